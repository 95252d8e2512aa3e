/*
 * Walks the live object tree once and files each slider, toggle, text field, handle and part under
 * its key in a new Setup, whose three JSON maps start empty and are filled during the walk. The
 * engine and its components are only read here. Keys come from SetupKeys, so they match those
 * computed when a set-up is opened.
 */
using System.Reflection;
using System.Text.Json.Nodes;

namespace Host;

/// <summary>Writes down the open lesson's state as a <see cref="Setup"/>.</summary>
public static class SetupCapture
{
    public static Setup Capture(HostEngine engine, string name, DateTimeOffset now)
    {
        var setup = new Setup { App = AppVersion(), Scene = engine.ActiveSceneName, Name = name, Saved = now };
        SetupKeys.Walk(engine.Roots, (obj, path) =>
        {
            foreach (var c in obj.Components)
            {
                switch (c)
                {
                    case Slider s:
                        Add(setup.Widgets, SetupKeys.Of(s, path), JsonValue.Create(s.Value));
                        break;
                    case Toggle t:
                        Add(setup.Widgets, SetupKeys.Of(t, path), JsonValue.Create(t.IsOn));
                        break;
                    case InputField f:
                        Add(setup.Widgets, SetupKeys.Of(f, path), JsonValue.Create(f.Text));
                        break;
                    case SceneHandle h:
                        Add(setup.Handles, SetupKeys.Of(h, path), SetupValues.Of(h.Transform.Position));
                        break;
                }
                // Tested apart from the switch, so a component that is both a control or handle
                // and a part is written in both maps.
                if (c is ISetupPart part)
                {
                    Add(setup.Parts, SetupKeys.OfPart(part, path), part.SaveSetup());
                }
            }
        });
        return setup;
    }

    public static string AppVersion()
    {
        // GetEntryAssembly is null when unmanaged code started the process; this assembly then
        // stands in.
        var assembly = Assembly.GetEntryAssembly() ?? typeof(SetupCapture).Assembly;
        // Build metadata is cut off: "1.2.0+abc" gives "1.2.0". Without the attribute the whole
        // chain is null and the assembly version is used.
        return assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
            ?? assembly.GetName().Version?.ToString() ?? "";
    }

    // Two things of one key (a part placed twice): the first is kept, as the opening side finds the first.
    private static void Add(JsonObject into, string key, JsonNode? value)
    {
        // The value is built before this test, so SaveSetup runs even for a duplicate key.
        if (!into.ContainsKey(key))
        {
            into[key] = value;
        }
    }
}
