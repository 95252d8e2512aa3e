using Host;

/// <summary>
/// Plots the size of the force on the main charge from the selected one against their distance: a point for
/// every place the pair is put in, beside the law's curve k |q1 q2| / r² dashed. A new pair or new charge values
/// start a fresh set of points, since the old ones lie on another curve. The trace joins the points in order of
/// distance, so one point alone shows only once a second is there.
/// </summary>
public class ForceDistancePlot : Behaviour
{
    public ForceManager? Manager;

    public Plot? Plot;

    /// <summary>Distances closer than this to the last point add no new one.</summary>
    public float MinStep = 0.01f;

    private ChargedParticle? _main;
    private ChargedParticle? _selected;
    private float _q1 = float.NaN;
    private float _q2 = float.NaN;
    private float _lastDistance = float.NaN;
    private float _lastForce = float.NaN;

    // Kept in order of distance, so the trace runs along the law rather than zigzagging as the drags went.
    private readonly SortedList<float, float> _points = new();

    public override void LateUpdate()
    {
        if (!Manager.Exists() || !Plot.Exists())
        {
            return;
        }
        var main = Manager.MainParticle;
        var selected = Manager.SelectedParticle;
        if (!main.Exists() || !selected.Exists() || ReferenceEquals(main, selected))
        {
            Forget();
            return;
        }
        if (!ReferenceEquals(main, _main) || !ReferenceEquals(selected, _selected) || main.Magnitude != _q1 || selected.Magnitude != _q2)
        {
            StartPair(main, selected);
        }
        var r = Vec3.Distance(main.Position, selected.Position);
        var f = Manager.Force.Length;
        if (r < 1e-3f)
        {
            return;
        }
        if (MathF.Abs(r - _lastDistance) < MinStep)
        {
            // Same place: a force read before the manager had this pair (a selection made late in the frame) is put right.
            if (f == _lastForce)
            {
                return;
            }
            _points.Remove(_lastDistance);
        }
        _lastDistance = r;
        _lastForce = f;
        _points[r] = f;
        Plot.ClearData();
        for (var i = 0; i < _points.Count; i++)
        {
            Plot.AddPoint(0, _points.Keys[i], _points.Values[i]);
        }
    }

    /// <summary>The law's force size at distance <paramref name="r"/> for charge values <paramref name="q1"/>, <paramref name="q2"/>.</summary>
    public static double Law(double q1, double q2, double r) => ForceManager.CoulombsConstant * Math.Abs(q1 * q2) / (r * r);

    private void StartPair(ChargedParticle main, ChargedParticle selected)
    {
        _main = main;
        _selected = selected;
        _q1 = main.Magnitude;
        _q2 = selected.Magnitude;
        _lastDistance = float.NaN;
        _points.Clear();
        Plot!.ClearData();
        double q1 = _q1, q2 = _q2;
        Plot.SetReference(r => r > 0.05 ? Law(q1, q2, r) : double.NaN, "law k|q1 q2|/r²");
    }

    private void Forget()
    {
        if (_main is null && _selected is null)
        {
            return;
        }
        _main = null;
        _selected = null;
        _q1 = _q2 = float.NaN;
        _lastDistance = float.NaN;
        _points.Clear();
        Plot!.ClearData();
        Plot.SetReference(null, "");
    }
}
