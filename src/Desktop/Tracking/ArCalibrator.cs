using Host;

namespace Desktop;

/// <summary>
/// The calibration in the AR view: offers the camera's pictures to a checkerboard calibration off the render
/// thread, keeps a view at most every so often (so the views differ), and once there are enough, uses the
/// lens that fits them and says so.
/// </summary>
internal sealed class ArCalibrator : IDisposable
{
    public const string CountText = "Calibrating: {0} of {1} views of the checkerboard; hold it at another angle";
    public const string DoneText = "The camera is calibrated; the AR view now uses its lens.";
    public const string FailedText = "The views of the checkerboard did not give a calibration; the AR view keeps the lens it had.";

    /// <summary>Between two kept views: time to turn the board.</summary>
    public const double SecondsBetweenViews = 1.0;

    private readonly ChessboardCalibration _calibration = new();
    private readonly CameraFrame _copy = new();
    private Task<bool>? _looking;
    private double _lastKept = double.NegativeInfinity;

    public int Views => _calibration.Views;

    /// <summary>What the AR view says while calibrating.</summary>
    public string Text => string.Format(System.Globalization.CultureInfo.InvariantCulture, CountText, Views, ChessboardCalibration.ViewsNeeded);

    /// <summary>A new camera picture at <paramref name="now"/> seconds; takes it when the last look is done and the pause is over.</summary>
    public void Offer(CameraFrame frame, double now)
    {
        if (_looking is { IsCompleted: false } || now - _lastKept < SecondsBetweenViews)
        {
            return;
        }
        if (_looking is { } done && done.Result)
        {
            _lastKept = now;
            _looking = null;
            if (Views >= ChessboardCalibration.ViewsNeeded)
            {
                Finish();
            }
            return;
        }
        frame.CopyTo(_copy);
        _looking = Task.Run(() => _calibration.AddView(_copy));
    }

    private void Finish()
    {
        var result = _calibration.Calibrate();
        _calibration.Clear();
        ArView.EndCalibration();
        if (result is { } made && ArView.UseCalibration(made.Lens, made: true))
        {
            HostLog.Info($"camera calibration: fx {made.Lens.Fx:0.0} fy {made.Lens.Fy:0.0} cx {made.Lens.Cx:0.0} cy {made.Lens.Cy:0.0}, error {made.Error:0.000} px");
            ScreenNotice.Show(DoneText);
        }
        else
        {
            ScreenNotice.Show(FailedText);
        }
    }

    public void Dispose()
    {
        _looking?.Wait();
        _calibration.Dispose();
    }
}
