using System.Diagnostics;
using System.Globalization;
using Host;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Astrelle;

/// <summary>
/// The star-sky lesson's controls: switches the sky between live and baked, picks the face size and the seeds,
/// and bakes the six faces without freezing the app. Each face's dispatch runs on worker threads while frames
/// go on; the copy of a finished face into its texture happens here on the main thread, and a label shows how far it is.
/// </summary>
public class StarsSkyBaker : Behaviour
{
    public StarsSpaceGenerator? Generator;

    /// <summary>The compute program holding the kernel "StarSpaceGenerator".</summary>
    public string ComputeProgramName = StarsSpaceGenerator.KernelName;

    public TextLabel? ProgressLabel;

    public TextLabel? FaceSizeLabel;

    /// <summary>Shows the live-or-baked state when a bake switches the sky to the baked faces.</summary>
    public Toggle? RealTimeToggle;

    private ComputeProgram? _program;
    private IEnumerator<ComputeDispatch?>? _bake;
    private ComputeDispatch? _dispatch;
    private int _face;
    private int _bakeSize;
    private Material? _heldSky;
    private readonly Stopwatch _clock = new();

    public bool IsBaking => _bake is not null;

    /// <summary>The face dispatch the bake waits for, if any.</summary>
    internal ComputeDispatch? PendingDispatch => _dispatch;

    /// <summary>Starts baking the six faces; a press while a bake runs is ignored.</summary>
    public void Bake()
    {
        if (!Generator.Exists() || _bake is not null)
        {
            return;
        }
        _program ??= ComputeProgram.Load(ComputeProgramName);
        if (_program is null)
        {
            HostLog.Error($"No compute program '{ComputeProgramName}' to bake the sky with.");
            return;
        }
        _heldSky = SkyToHoldDuringBake(Generator);
        Generator.UpdateType = StarsSpaceGenerator.EUpdateType.Manual;
        if (RealTimeToggle.Exists())
        {
            RealTimeToggle.SetIsOnWithoutNotify(false);
        }
        _bakeSize = (int)Generator.TextureSize;
        _face = 0;
        _clock.Restart();
        _bake = Generator.BakeFaces(_program, waitForEachFace: false);
        Advance();
        // A new six-sided sky material has no exposure until the settings-changed hook gives it one.
        Generator.OnValidate();
        HoldSky();
    }

    /// <summary>Gives up a running bake: the sky that was shown stays, and the live sky is what the toggle says.</summary>
    // Only scene data calls this (a wired listener).
    public void CancelBake()
    {
        if (_bake is null || !Generator.Exists())
        {
            return;
        }
        EndBake();
        Generator.UpdateType = StarsSpaceGenerator.EUpdateType.RealTime;
        if (RealTimeToggle.Exists())
        {
            RealTimeToggle.SetIsOnWithoutNotify(true);
        }
        Generator.OnValidate();
        if (ProgressLabel.Exists())
        {
            ProgressLabel.Text = "Bake cancelled; the live sky is shown.";
        }
    }

    /// <summary>True shows the live sky program; false the baked faces, baking them first if there are none.</summary>
    // Only scene data calls this (a wired listener).
    public void SetRealTime(bool realTime)
    {
        if (!Generator.Exists())
        {
            return;
        }
        Generator.UpdateType = realTime ? StarsSpaceGenerator.EUpdateType.RealTime : StarsSpaceGenerator.EUpdateType.Manual;
        if (!realTime && !Generator.GetMaterial().Exists() && _bake is null)
        {
            Bake();
            return;
        }
        // The generator's settings-changed hook puts the chosen sky material in place.
        Generator.OnValidate();
    }

    /// <summary>Slider position 0..7 to a face size of 16..2048 texels.</summary>
    // Only scene data calls this (a wired listener).
    public void SetFaceSize(float position)
    {
        if (!Generator.Exists())
        {
            return;
        }
        var index = Math.Clamp(HostMath.RoundToInt(position), 0, 7);
        Generator.TextureSize = (StarsSpaceGenerator.EFaseSize)(16 << index);
        if (FaceSizeLabel.Exists())
        {
            var size = (int)Generator.TextureSize;
            FaceSizeLabel.Text = $"{size} × {size} texels per face";
        }
    }

    // Only scene data calls this (a wired listener).
    public void SetStarsSeed(float seed)
    {
        if (Generator.Exists())
        {
            Generator.StarsSeed = MathF.Round(seed);
            RefreshLive();
        }
    }

    // Only scene data calls this (a wired listener).
    public void SetCloudSeed(float seed)
    {
        if (Generator.Exists())
        {
            Generator.CloudSeed = MathF.Round(seed);
            RefreshLive();
        }
    }

    public override void Update()
    {
        if (_bake is null)
        {
            return;
        }
        if (_dispatch is { IsCompleted: false })
        {
            Show((_face + _dispatch.Progress) / 6f);
            return;
        }
        Advance();
        HoldSky();
    }

    public override void OnDestroy() => EndBake();

    /// <summary>
    /// The sky to keep on screen until all six new faces are in: the one shown now, or the live sky when
    /// there is none or it is the baked sky about to be overwritten.
    /// </summary>
    private static Material? SkyToHoldDuringBake(StarsSpaceGenerator generator)
    {
        var shown = RenderSettings.Skybox;
        if (shown.Exists() && shown != generator.GetMaterial())
        {
            return shown;
        }
        var type = generator.UpdateType;
        generator.UpdateType = StarsSpaceGenerator.EUpdateType.RealTime;
        generator.OnValidate();
        generator.UpdateType = type;
        return RenderSettings.Skybox;
    }

    private void HoldSky()
    {
        if (_bake is not null && _heldSky.Exists())
        {
            RenderSettings.Skybox = _heldSky;
        }
    }

    /// <summary>Stops the workers before the faces and the render target go, so nothing writes into freed texels.</summary>
    private void EndBake()
    {
        if (_dispatch is { } pending)
        {
            pending.Cancel();
            try
            {
                pending.Wait();
            }
            catch (Exception ex)
            {
                HostLog.Warning($"The cancelled bake ended with: {ex.Message}");
            }
        }
        _bake?.Dispose();
        _bake = null;
        _dispatch = null;
        _heldSky = null;
    }

    /// <summary>Copies the finished face (if any) and issues the next one, or ends the bake.</summary>
    private void Advance()
    {
        var bake = _bake!;
        bool more;
        try
        {
            more = bake.MoveNext();
        }
        catch
        {
            Stop("The bake failed.");
            throw;
        }
        if (!more)
        {
            _clock.Stop();
            // All six faces are in: the baked sky replaces the one held on screen.
            if (Generator.Exists())
            {
                Generator.OnValidate();
            }
            Stop($"Baked six {_bakeSize} × {_bakeSize} faces in {_clock.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.CurrentCulture)} s.");
            return;
        }
        if (_dispatch is not null)
        {
            _face++;
        }
        _dispatch = bake.Current;
        Show(_face / 6f);
    }

    private void Stop(string text)
    {
        _bake?.Dispose();
        _bake = null;
        _dispatch = null;
        _heldSky = null;
        if (ProgressLabel.Exists())
        {
            ProgressLabel.Text = text;
        }
    }

    private void Show(float share)
    {
        if (ProgressLabel.Exists())
        {
            var percent = (int)MathF.Floor(Math.Clamp(share, 0f, 1f) * 100f);
            ProgressLabel.Text = $"Baking face {Math.Min(_face + 1, 6)} of 6: {percent} %";
        }
    }

    // The live sky takes new settings at once; the baked one when it is baked again.
    private void RefreshLive()
    {
        if (Generator!.UpdateType == StarsSpaceGenerator.EUpdateType.RealTime)
        {
            Generator.OnValidate();
        }
        else if (ProgressLabel.Exists() && _bake is null && Generator.GetMaterial().Exists())
        {
            ProgressLabel.Text = "Press Bake sky to bake the new sky.";
        }
    }
}
