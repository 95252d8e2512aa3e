using Host;

namespace Neuroscience;

/// <summary>
/// An estimate of the membrane potential from the ions on each side. At rest it is the Goldman value
/// for textbook concentrations (K+ 4 mM outside, 140 mM inside; Na+ 145 mM outside, 12 mM inside) and
/// permeabilities P_K : P_Na = 1 : 0.04, about -71 mV. The membrane is a capacitor: every positive ion
/// drawn that has moved into the cell since the start raises the potential by <see cref="millivoltsPerIon"/>
/// (Na+ coming in), every one that has left lowers it (K+ going out).
/// </summary>
public class MembranePotential : Behaviour
{
    public IonSpawner? sodium;
    public IonSpawner? potassium;
    public Transform? membrane;
    public TextLabel? readout;

    /// <summary>The change of potential one drawn ion's charge makes, mV (each stands for very many real ions).</summary>
    public float millivoltsPerIon = 5f;

    private int _restInside = int.MinValue;

    public double RestingMillivolts { get; } = GoldmanEquation.Potential(1.0, 0.04, 4.0, 140.0, 145.0, 12.0);

    public int SodiumOutside => Counts(sodium).Outside;
    public int SodiumInside => Counts(sodium).Inside;
    public int PotassiumOutside => Counts(potassium).Outside;
    public int PotassiumInside => Counts(potassium).Inside;

    /// <summary>mV, inside relative to outside.</summary>
    public float Millivolts
    {
        get
        {
            if (_restInside == int.MinValue)
            {
                return (float)RestingMillivolts;
            }
            return (float)(RestingMillivolts + (millivoltsPerIon * (SodiumInside + PotassiumInside - _restInside)));
        }
    }

    // The ions are made in their spawners' start; the first fixed step sees them all.
    public override void FixedUpdate()
    {
        if (_restInside == int.MinValue && sodium.Exists() && sodium.Spawned.Count > 0)
        {
            _restInside = SodiumInside + PotassiumInside;
        }
    }

    private LabelMemo<float> _shown;

    public override void Update()
    {
        var shown = MathF.Round(Millivolts);
        if (readout.Exists() && !_shown.Holds(readout, shown))
        {
            _shown.Write(readout, shown, $"Membrane potential: {HostText.Float(shown)} mV");
        }
    }

    private (int Outside, int Inside) Counts(IonSpawner? spawner) =>
        spawner.Exists() ? IonSideCounter.Count(spawner, membrane.Exists() ? membrane.Position.y : 0f) : (0, 0);
}
