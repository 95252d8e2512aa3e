using System.Text.Json;
using System.Text.Json.Nodes;

namespace Host;

/// <summary>
/// A set-up checked against a lesson's tree (read, or open): what will be applied, and one line for every value
/// that is left out (an unknown key, a value of the wrong type, out of the control's range or off its grid).
/// Applying goes through the paths the learner's input takes: a slider's and a toggle's value, a text field's
/// edit, a handle's drag, a part's own methods.
/// </summary>
public sealed class SetupPlan
{
    private readonly List<(ISetupPart Part, JsonObject Values)> _parts = new();
    private readonly List<Action<List<string>>> _widgets = new();
    private readonly List<Action> _handles = new();

    private SetupPlan()
    {
    }

    /// <summary>What does not fit, one line each, in file order.</summary>
    public List<string> Skipped { get; } = new();

    /// <summary>How many values fit.</summary>
    public int Fitting => _parts.Count + _widgets.Count + _handles.Count;

    public static SetupPlan Make(Setup setup, IEnumerable<SceneObject> roots)
    {
        var plan = new SetupPlan();
        var widgets = new Dictionary<string, Selectable>(StringComparer.Ordinal);
        var handles = new Dictionary<string, SceneHandle>(StringComparer.Ordinal);
        var parts = new Dictionary<string, ISetupPart>(StringComparer.Ordinal);
        SetupKeys.Walk(roots, (obj, path) =>
        {
            foreach (var c in obj.Components)
            {
                if (c is Slider or Toggle or InputField)
                {
                    widgets.TryAdd(SetupKeys.Of(c, path), (Selectable)c);
                }
                else if (c is SceneHandle h)
                {
                    handles.TryAdd(SetupKeys.Of(h, path), h);
                }
                if (c is ISetupPart part)
                {
                    parts.TryAdd(SetupKeys.OfPart(part, path), part);
                }
            }
        });
        foreach (var (key, value) in setup.Parts)
        {
            if (!parts.TryGetValue(key, out var part))
            {
                plan.Skipped.Add($"part '{key}': the lesson has no such part");
            }
            else if (value is not JsonObject values)
            {
                plan.Skipped.Add($"part '{key}': expected an object");
            }
            else
            {
                plan._parts.Add((part, values));
            }
        }
        // Values before switches: a toggle may start work (a bake) that reads the sliders' values.
        foreach (var (key, value) in setup.Widgets.OrderBy(w => widgets.TryGetValue(w.Key, out var found) ? Rank(found) : 0))
        {
            if (!widgets.TryGetValue(key, out var widget))
            {
                plan.Skipped.Add($"'{key}': the lesson has no such control");
            }
            else if (TypeProblem(widget, value) is { } problem)
            {
                plan.Skipped.Add($"'{key}': {problem}");
            }
            else
            {
                // The range is checked on the open lesson: a lesson may set a slider's range as it starts.
                plan._widgets.Add(skipped =>
                {
                    if (RangeProblem(widget, value!) is { } outside)
                    {
                        skipped.Add($"'{key}': {outside}");
                    }
                    else
                    {
                        Apply(widget, value!);
                    }
                });
            }
        }
        foreach (var (key, value) in setup.Handles)
        {
            if (!handles.TryGetValue(key, out var handle))
            {
                plan.Skipped.Add($"'{key}': the lesson has nothing of that name to drag");
            }
            else if (SetupValues.Position(value) is not { } at)
            {
                plan.Skipped.Add($"'{key}': expected a position [x, y, z]");
            }
            else if (!handle.CanBeAt(at))
            {
                plan.Skipped.Add($"'{key}': {Text(at)} is outside where it can be dragged");
            }
            else
            {
                plan._handles.Add(() => handle.PlaceAt(at));
            }
        }
        return plan;
    }

    /// <summary>
    /// Applies what fits: the parts first (a selection decides what a slider stands for), then the controls in
    /// scene order (sliders, then text fields, then toggles), then the handles. Lines the parts add for their own values join <see cref="Skipped"/>.
    /// </summary>
    public void Apply()
    {
        foreach (var (part, values) in _parts)
        {
            part.LoadSetup(values, Skipped);
        }
        foreach (var widget in _widgets)
        {
            widget(Skipped);
        }
        foreach (var handle in _handles)
        {
            handle();
        }
        foreach (var (part, _) in _parts)
        {
            part.SetupApplied();
        }
    }

    private static int Rank(Selectable widget) => widget switch
    {
        Slider => 0,
        InputField => 1,
        _ => 2,
    };

    private static string? TypeProblem(Selectable widget, JsonNode? value) => widget switch
    {
        Slider when SetupValues.Number(value) is null => "expected a number",
        Toggle when SetupValues.Bool(value) is null => "expected true or false",
        InputField when SetupValues.Text(value) is null => "expected text",
        _ => null,
    };

    private static string? RangeProblem(Selectable widget, JsonNode value)
    {
        switch (widget)
        {
            case Slider s:
                var v = SetupValues.Number(value)!.Value;
                if (v < s.MinValue - Slack(s) || v > s.MaxValue + Slack(s))
                {
                    return $"{Text(v)} is outside {Text(s.MinValue)} to {Text(s.MaxValue)}";
                }
                return s.WholeNumbers && MathF.Abs(v - MathF.Round(v)) > 1e-4f ? $"{Text(v)} is not a whole number" : null;
            case InputField f:
                return f.CharacterLimit > 0 && SetupValues.Text(value)!.Length > f.CharacterLimit ? $"longer than {f.CharacterLimit} characters" : null;
            default:
                return null;
        }
    }

    private static void Apply(Selectable widget, JsonNode value)
    {
        switch (widget)
        {
            case Slider s:
                s.Value = SetupValues.Number(value)!.Value;
                break;
            case Toggle t:
                t.IsOn = value.GetValue<bool>();
                break;
            case InputField f:
                // As the learner types it: the edit's listeners hear the text, then its end.
                f.Focus();
                f.Text = value.GetValue<string>();
                f.EndEdit();
                break;
        }
    }

    // A value written as text and read back is within a hair of where it was.
    private static float Slack(Slider s) => MathF.Max(1e-5f, (s.MaxValue - s.MinValue) * 1e-6f);

    private static string Text(float v) => SetupValues.Show(v);

    private static string Text(Vec3 v) => $"[{Text(v.x)}, {Text(v.y)}, {Text(v.z)}]";
}
