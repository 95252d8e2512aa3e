/*
 * Pins the kind that SettingKinds.Of gives to each sort of setting type, through one table of
 * types and expected names.
 */
namespace Host.Tests.Scene;

public class SettingKindsTests
{
    public sealed class PlainSettings
    {
        public float Speed;
    }

    /// <summary>
    /// Cannot be instantiated, so it must not be classed as Plain like the concrete settings class
    /// above.
    /// </summary>
    public abstract class AbstractSettings
    {
    }

    /// <summary>
    /// Covers near neighbours on purpose: a nullable struct still counts as a value, a generic
    /// event as Remappable, and arrays and lists are kept apart whatever their element type.
    /// </summary>
    public static TheoryData<Type, string> Kinds => new()
    {
        { typeof(float), "Value" },
        { typeof(string), "Value" },
        { typeof(Vec3), "Value" },
        { typeof(Rgba?), "Value" },
        { typeof(SceneObject), "Reference" },
        { typeof(Transform), "Reference" },
        { typeof(Material), "Reference" },
        { typeof(Slider), "Reference" },
        { typeof(HostEvent), "Remappable" },
        { typeof(HostEvent<float>), "Remappable" },
        { typeof(Transform[]), "Array" },
        { typeof(List<SceneObject>), "List" },
        { typeof(PlainSettings), "Plain" },
        { typeof(AbstractSettings), "Other" },
        { typeof(object), "Other" },
        { typeof(Action), "Other" },
        { typeof(System.Text.StringBuilder), "Other" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_reader_and_the_cloner_classify_a_setting_type_alike(Type type, string expected)
    {
        Assert.Equal(expected, SettingKinds.Of(type).ToString());
    }
}
