/*
 * Assembles a makePoints grid with its template, charges and sliders directly in code, so that
 * tests need no scene file. The constructor only wires objects together; the arrows exist once the
 * world has been stepped and the grid has run. Tests may therefore move charges or change settings
 * between construction and the first step.
 */
using Host;

namespace Lessons.Tests.Electricity.FieldArrows;

/// <summary>A field arrow grid built in code: four charges, an arrow template with a model, two sliders.</summary>
internal sealed class GridRig
{
    /// <summary>
    /// Needs an open LessonWorld and a chargeCount of at least 1, because the first charge is
    /// positioned unconditionally. Passing false for withMother leaves the grid's mother setting
    /// null.
    /// </summary>
    public GridRig(float distance = 2f, int density = 4, int chargeCount = 4, bool withMother = true)
    {
        Mother = withMother ? new SceneObject("Arrows") : null;
        Template = new SceneObject("Arrow Template");
        Model = new SceneObject("Model");
        // The model hangs under the template as its first child, which is where tests look for it
        // on each arrow, with GetChild(0).
        Model.Transform.SetParent(Template.Transform, false);
        Model.AddComponent<MeshRenderer>();
        Charges = Enumerable.Range(1, chargeCount).Select(i => new SceneObject($"Charge {i}")).ToArray();
        Charges[0].Transform.Position = new Vec3(0.1f, 2.2f, 0.3f);
        if (chargeCount > 1)
        {
            Charges[1].Transform.Position = new Vec3(-0.8f, 1.4f, 0.6f);
        }
        Count = new SceneObject("Count").AddComponent<Slider>();
        Magnitude = new SceneObject("Magnitude").AddComponent<Slider>();
        Grid = new SceneObject("Grid").AddComponent<makePoints>();
        Set("distance", distance);
        Set("density", density);
        Set("mother", Mother);
        Set("objectWeAreCreating", Template);
        Grid.charges = Charges;
        Grid.numChargesSlider = Count;
        Grid.chargeMagnitudeSlider = Magnitude;
    }

    public SceneObject? Mother { get; }

    public SceneObject Template { get; }

    public SceneObject Model { get; }

    public SceneObject[] Charges { get; }

    public Slider Count { get; }

    public Slider Magnitude { get; }

    public makePoints Grid { get; }

    /// <summary>
    /// Writes a setting of makePoints by its field name. The name must match exactly: a renamed
    /// field is noticed only when a test runs, not by the compiler.
    /// </summary>
    public void Set(string field, object? value) => SettingFields.Find(typeof(makePoints), field)!.SetValue(Grid, value);

    /// <summary>
    /// Flattens the three-dimensional array into one sequence. It reads the array anew on each
    /// access, and must not be used before the grid has built it.
    /// </summary>
    public IEnumerable<SceneObject> Arrows => Grid.arrowArray!.Cast<SceneObject>();
}
