using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.ElectricForce;

/// <summary>
/// Charges, a force manager and its two arrows built in code, all under one parent as in the lesson.
/// Objects are made in hook order: charges first, then the manager, then the arrows.
/// </summary>
internal sealed class LabRig : IDisposable
{
    public LabRig()
    {
        World = new LessonWorld();
        Root = new SceneObject("Lab");
    }

    public LessonWorld World { get; }

    public SceneObject Root { get; }

    public List<ChargedParticle> Charges { get; } = new();

    public ForceManager Manager { get; private set; } = null!;

    public ForceArrowDisplay ForceArrow { get; private set; } = null!;

    public ForceArrowDisplay NetForceArrow { get; private set; } = null!;

    public readonly Material Positive = new(Shader.Standard) { Name = "Positive" };
    public readonly Material Negative = new(Shader.Standard) { Name = "Negative" };
    public readonly Material Neutral = new(Shader.Standard) { Name = "Neutral" };
    public readonly Material SelectedPositive = new(Shader.Standard) { Name = "SelectedPositive" };
    public readonly Material SelectedNegative = new(Shader.Standard) { Name = "SelectedNegative" };
    public readonly Material SelectedNeutral = new(Shader.Standard) { Name = "SelectedNeutral" };

    /// <summary>A charge with a renderer, the six materials and a 3D label child.</summary>
    public ChargedParticle AddCharge(float magnitude, Vec3 position)
    {
        var obj = new SceneObject("Charge " + (Charges.Count + 1));
        obj.Transform.SetParent(Root.Transform, false);
        obj.AddComponent<MeshHolder>().SharedMesh = Primitives.Get(PrimitiveType.Sphere);
        obj.AddComponent<MeshRenderer>();
        var label = new SceneObject("Label");
        label.Transform.SetParent(obj.Transform, false);
        label.AddComponent<TextLabel3D>().Text = "Q" + (Charges.Count + 1);
        var charge = obj.AddComponent<ChargedParticle>();
        charge.StartMagnitude = magnitude;
        charge.StartPosition = position;
        charge.PositiveChargeMaterial = Positive;
        charge.NegativeChargeMaterial = Negative;
        charge.NeutralChargeMaterial = Neutral;
        charge.SelectedPositiveChargeMaterial = SelectedPositive;
        charge.SelectedNegativeChargeMaterial = SelectedNegative;
        charge.SelectedNeutralChargeMaterial = SelectedNeutral;
        Charges.Add(charge);
        return charge;
    }

    /// <summary>The manager over every charge added so far, with both arrows.</summary>
    public ForceManager AddManager()
    {
        var obj = new SceneObject("Force Manager");
        obj.Transform.SetParent(Root.Transform, false);
        Manager = obj.AddComponent<ForceManager>();
        Manager.Particles = Charges.Cast<ChargedParticle?>().ToList();
        ForceArrow = AddArrow("Force Arrow");
        NetForceArrow = AddArrow("Net Force Arrow");
        Manager.ForceArrowRenderer = ForceArrow;
        Manager.NetForceArrowRenderer = NetForceArrow;
        return Manager;
    }

    public ForceArrowDisplay AddArrow(string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Root.Transform, false);
        obj.AddComponent<MeshHolder>();
        obj.AddComponent<MeshRenderer>();
        return obj.AddComponent<ForceArrowDisplay>();
    }

    /// <summary>A UI label with a readout of the manager.</summary>
    public TextLabel AddReadout(ChargedParticleDisplay.DisplayStat stat)
    {
        var obj = new SceneObject("Readout " + stat);
        var label = obj.AddComponent<TextLabel>();
        var display = obj.AddComponent<ChargedParticleDisplay>();
        display.ForceManager = Manager.SceneObject;
        display.StatToDisplay = stat;
        return label;
    }

    /// <summary>Two frames: values written by one component reach another one a frame later.</summary>
    public void Settle() => World.Step(2);

    public void Dispose() => World.Dispose();
}
