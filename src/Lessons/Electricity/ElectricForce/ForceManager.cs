using System.Text.Json.Nodes;
using Host;

/// <summary>
/// The centre of the force lab: the Coulomb force on the main charge from the selected charge and from
/// all charges, recomputed every frame and shown as two arrows that start at the main charge.
/// </summary>
public class ForceManager : Behaviour, ISetupPart
{
    public const float CoulombsConstant = 10f;

    public List<ChargedParticle?> Particles = new();

    [NotStored]
    public Vec3 NetForce;

    [NotStored]
    public Vec3 Force;

    public int MainParticleIndex;

    public ChargedParticle? SelectedParticle;

    public ForceArrowDisplay? NetForceArrowRenderer;

    public ForceArrowDisplay? ForceArrowRenderer;

    /// <summary>The charge forces are computed on; null while the index names no charge.</summary>
    public ChargedParticle? MainParticle =>
        MainParticleIndex >= 0 && MainParticleIndex < Particles.Count && Particles[MainParticleIndex].Exists() ? Particles[MainParticleIndex] : null;

    /// <summary>The label of the next-main button, which names the main charge.</summary>
    public SceneObject? MainLabel;

    public string SetupKey => "charges";

    public JsonObject SaveSetup()
    {
        var magnitudes = new JsonArray();
        foreach (var p in Particles)
        {
            // As a node, not through the generic Add: the app reads and writes JSON without reflection.
            magnitudes.Add((JsonNode)(p.Exists() ? p!.Magnitude : 0f));
        }
        return new JsonObject
        {
            ["main"] = MainParticleIndex,
            ["selected"] = SelectedParticle.Exists() ? Particles.IndexOf(SelectedParticle) : -1,
            ["magnitudes"] = magnitudes,
        };
    }

    /// <summary>Each charge's value, then the main charge stepped to as the next-main button steps, then the selection as a pick makes it.</summary>
    public void LoadSetup(JsonObject values, List<string> skipped)
    {
        if (values["magnitudes"] is JsonArray magnitudes && magnitudes.Count == Particles.Count)
        {
            for (var i = 0; i < Particles.Count; i++)
            {
                if (SetupValues.Number(magnitudes[i]) is { } q && Particles[i].Exists())
                {
                    Particles[i]!.Magnitude = q;
                }
                else
                {
                    skipped.Add($"charges magnitudes[{i}]: expected a number");
                }
            }
        }
        else if (values["magnitudes"] is not null)
        {
            skipped.Add($"charges magnitudes: expected {Particles.Count} numbers");
        }
        if (values["main"] is { } mainNode)
        {
            if (SetupValues.Whole(mainNode) is { } main && main >= 0 && main < Particles.Count)
            {
                for (var guard = 0; MainParticleIndex != main && guard < Particles.Count; guard++)
                {
                    NextMain(MainLabel);
                }
            }
            else
            {
                skipped.Add($"charges main: {SetupValues.Show(mainNode)} names no charge");
            }
        }
        if (values["selected"] is { } selectedNode)
        {
            if (SetupValues.Whole(selectedNode) is { } selected && selected >= -1 && selected < Particles.Count)
            {
                var want = selected < 0 ? null : Particles[selected];
                if (SelectedParticle != want)
                {
                    // A pick of the selected charge lets it go; a pick of another selects that one.
                    SetSelectedParticle(want ?? SelectedParticle);
                }
            }
            else
            {
                skipped.Add($"charges selected: {SetupValues.Show(selectedNode)} names no charge");
            }
        }
    }

    public override void Start()
    {
        MainParticleIndex = 0;
        if (ForceArrowRenderer.Exists())
        {
            ForceArrowRenderer!.SceneObject.SetActive(false);
        }
        if (NetForceArrowRenderer.Exists())
        {
            NetForceArrowRenderer!.SceneObject.SetActive(false);
        }
    }

    public override void Update()
    {
        if (!MainParticle.Exists())
        {
            return;
        }
        Force = SelectedParticle.Exists() ? CalculateForce(MainParticle, SelectedParticle!) : Vec3.Zero;
        NetForce = CalculateNetForce(MainParticle, Particles);
        ShowArrow(NetForceArrowRenderer, NetForce);
        ShowArrow(ForceArrowRenderer, Force);
    }

    public override void OnDisable()
    {
        MainParticleIndex = 0;
    }

    private void ShowArrow(ForceArrowDisplay? arrow, Vec3 force)
    {
        if (!arrow.Exists())
        {
            return;
        }
        if (force != Vec3.Zero)
        {
            arrow!.Direction = force;
            arrow.Position = MainParticle!.Position;
            arrow.SceneObject.SetActive(true);
        }
        else
        {
            arrow!.SceneObject.SetActive(false);
        }
    }

    /// <summary>Force on <paramref name="particle1"/> from <paramref name="particle2"/>.</summary>
    private Vec3 CalculateForce(ChargedParticle particle1, ChargedParticle particle2)
    {
        var p1 = particle1.Position;
        var p2 = particle2.Position;
        var q1 = particle1.Magnitude;
        var q2 = particle2.Magnitude;
        // Coincident charges have no direction between them: the formula would divide by zero, so they
        // exert no force on each other whatever their values (a charge on itself is the common case).
        if (p1 == p2)
        {
            return Vec3.Zero;
        }
        // Coulomb: k q1 q2 / d^2 along the unit vector from p2 to p1, so like charges push apart.
        var d = Vec3.Distance(p1, p2);
        var f = q1 * q2 / (d * d) * CoulombsConstant;
        return (p1 - p2) * (f / d);
    }

    private Vec3 CalculateNetForce(ChargedParticle particle, List<ChargedParticle?> particles)
    {
        if (particles.Count < 2)
        {
            return Vec3.Zero;
        }
        var sum = Vec3.Zero;
        for (var i = 0; i < particles.Count; i++)
        {
            if (particles[i].Exists())
            {
                sum += CalculateForce(particle, particles[i]!);
            }
        }
        return sum;
    }

    // Only scene data calls this (a wired listener).
    public void SetSelectedParticle(ChargedParticle? newSelectedParticle)
    {
        var clear = false;
        foreach (var particle in Particles)
        {
            if (SelectedParticle == newSelectedParticle)
            {
                Force = Vec3.Zero;
                clear = true;
            }
            if (particle.Exists())
            {
                particle!.Unselect();
            }
        }
        if (clear)
        {
            SelectedParticle = null;
        }
        else
        {
            SelectedParticle = newSelectedParticle;
            if (newSelectedParticle.Exists())
            {
                newSelectedParticle.Select();
            }
        }
    }

    // Only scene data calls this (a wired listener).
    public void NextMain(SceneObject? labelObject)
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }
        var label = labelObject.Exists() ? labelObject!.GetComponent<TextLabel>() : null;
        MainParticleIndex++;
        HostLog.Info(HostText.Int(MainParticleIndex) + "before");
        if (MainParticleIndex < Particles.Count)
        {
            SetLabel(label, "Q" + HostText.Int(MainParticleIndex + 1));
        }
        else
        {
            MainParticleIndex = 0;
            SetLabel(label, "Q1");
        }
        HostLog.Info(HostText.Int(MainParticleIndex) + "after");
    }

    private static void SetLabel(TextLabel? label, string text)
    {
        if (label.Exists())
        {
            label.Text = text;
        }
    }

    // Only scene data calls this (a wired listener).
    public void ChangeMainMagnitude(float newValue)
    {
        if (MainParticle is { } main && main.Exists())
        {
            main.Magnitude = newValue;
        }
    }

    // Only scene data calls this (a wired listener).
    public void ChangeSelectedMagnitude(float newValue)
    {
        if (SelectedParticle.Exists())
        {
            SelectedParticle!.Magnitude = newValue;
        }
    }

    // Only scene data calls this (a wired listener).
    public void SetSelectedNeutral()
    {
        if (SelectedParticle.Exists())
        {
            SelectedParticle!.Magnitude = 0f;
        }
    }

    // Only scene data calls this (a wired listener).
    public void NudgeMainX(float amount)
    {
        if (MainParticle.Exists())
        {
            MainParticle.NudgeX(amount);
        }
    }

    // Only scene data calls this (a wired listener).
    public void NudgeMainY(float amount)
    {
        if (MainParticle.Exists())
        {
            MainParticle.NudgeY(amount);
        }
    }

    // Only scene data calls this (a wired listener).
    public void NudgeMainZ(float amount)
    {
        if (MainParticle.Exists())
        {
            MainParticle.NudgeZ(amount);
        }
    }

    // Only scene data calls this (a wired listener).
    public void NudgeSelectedX(float amount)
    {
        if (SelectedParticle.Exists())
        {
            SelectedParticle!.NudgeX(amount);
        }
    }

    // Only scene data calls this (a wired listener).
    public void NudgeSelectedY(float amount)
    {
        if (SelectedParticle.Exists())
        {
            SelectedParticle!.NudgeY(amount);
        }
    }

    // Only scene data calls this (a wired listener).
    public void NudgeSelectedZ(float amount)
    {
        if (SelectedParticle.Exists())
        {
            SelectedParticle!.NudgeZ(amount);
        }
    }

    /// <summary>
    /// Puts every charge back and lets go of the selection, so that nothing is drawn or driven for a
    /// charge that no longer looks selected.
    /// </summary>
    public void Reset()
    {
        foreach (var particle in Particles)
        {
            if (particle.Exists())
            {
                particle!.Reset();
            }
        }
        SelectedParticle = null;
        Force = Vec3.Zero;
    }
}
