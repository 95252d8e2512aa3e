/*
 * Checks the range and format rules of the v and B entries together with the handler that reads
 * them. Entry builds an input field with a NumberEntryCheck, Entries lists typed texts with the
 * expected error and height under two cultures, and the main test types each one and calls SetR
 * and then Setv. A refused text has to stay visible with its reason while the charge and the
 * handler's stored values keep their state.
 */
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.MagneticRadius;

/// <summary>The radius handler's two entries as the learner types into them, with their range checks.</summary>
public class RadiusEntryTests
{
    /// <summary>
    /// A start height of 1 makes the expected height simply v / B, and a refused entry leaves the
    /// charge at 1.
    /// </summary>
    private const float StartHeight = 1f;

    /// <summary>
    /// The quantity is the name used in the messages. With a minimum of 0, minIncluded chooses
    /// between "must be 0 or more" and "must be above 0", and allowEmpty decides whether a blank
    /// entry is accepted or gets an error.
    /// </summary>
    private static InputField Entry(string name, string quantity, bool minIncluded, bool allowEmpty, string text)
    {
        var obj = new SceneObject(name);
        var field = obj.AddComponent<InputField>();
        field.Content = InputContent.DecimalNumber;
        // As the lesson's entries: at most 8 characters.
        field.CharacterLimit = 8;
        field.Text = text;
        var check = obj.AddComponent<NumberEntryCheck>();
        check.field = field;
        check.quantity = quantity;
        check.min = 0f;
        check.minIncluded = minIncluded;
        check.allowEmpty = allowEmpty;
        return field;
    }

    /// <summary>
    /// The columns are culture, entry typed into, text, expected error and expected height. An
    /// empty error means that the text is accepted.
    /// </summary>
    public static TheoryData<string, string, string, string, float> Entries()
    {
        var data = new TheoryData<string, string, string, string, float>();
        foreach (var culture in new[] { "en-US", "de-DE" })
        {
            // The decimal mark is a point in en-US and a comma in de-DE, so 2.5 and 2,5 swap
            // roles: the one in the local format is accepted, the other is not a number.
            var point = culture == "en-US";
            // Velocity entries with B = 4: an accepted v gives the height v / 4.
            data.Add(culture, "v", "1e40", "Too large", StartHeight);
            // 2.5 / 4 = 0.625.
            data.Add(culture, "v", "2,5", point ? "Not a number" : "", point ? StartHeight : 0.625f);
            data.Add(culture, "v", "2.5", point ? "" : "Not a number", point ? 0.625f : StartHeight);
            data.Add(culture, "v", "abc", "Not a number", StartHeight);
            data.Add(culture, "v", "-3", "v must be 0 or more", StartHeight);
            // A blank velocity is accepted without an error, yet the height stays at the start
            // height instead of dropping to 0.
            data.Add(culture, "v", "", "", StartHeight);
            data.Add(culture, "v", "NaN", "Not a number", StartHeight);
            // The number, about 1.2e38, would fit a float; it is refused for its length alone.
            data.Add(culture, "v", "123456789012345678901234567890123456789", "Too long: at most 8 characters", StartHeight);
            // Eight characters are exactly the limit and still pass.
            data.Add(culture, "v", "12345678", "", 12345678f / 4f);
            // Field entries with v = 8: an accepted B gives the height 8 / B.
            data.Add(culture, "B", "1e40", "Too large", StartHeight);
            // 8 / 2.5 = 3.2.
            data.Add(culture, "B", "2,5", point ? "Not a number" : "", point ? StartHeight : 3.2f);
            data.Add(culture, "B", "2.5", point ? "" : "Not a number", point ? 3.2f : StartHeight);
            data.Add(culture, "B", "abc", "Not a number", StartHeight);
            data.Add(culture, "B", "-3", "B must be above 0", StartHeight);
            // B divides, so 0 itself is refused as well.
            data.Add(culture, "B", "0", "B must be above 0", StartHeight);
            data.Add(culture, "B", "", "Enter a value for B", StartHeight);
            data.Add(culture, "B", "NaN", "Not a number", StartHeight);
            data.Add(culture, "B", "123456789012345678901234567890123456789", "Too long: at most 8 characters", StartHeight);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_keeps_what_was_typed_and_a_refused_one_changes_nothing(string culture, string entry, string typed, string error, float height)
    {
        using var scope = new CultureScope(culture);
        using var world = new LessonWorld();
        var charge = new SceneObject("Charge");
        charge.Transform.Position = new Vec3(0f, StartHeight, 0f);
        var handler = charge.AddComponent<VectorHandler>();
        // Both entries start out valid at v / B = 8 / 4 = 2. If a refused text fell back to the
        // old value, the height would be 2 and not the expected 1.
        var b = Entry("B", "B", minIncluded: false, allowEmpty: false, "4");
        var v = Entry("v", "v", minIncluded: true, allowEmpty: true, "8");
        handler.Bfield = b;
        handler.velocity = v;
        world.Step();
        var typedInto = entry == "v" ? v : b;
        typedInto.Focus();
        while (typedInto.Text.Length > 0)
        {
            typedInto.Backspace();
        }

        typedInto.Type(typed);
        handler.SetR();
        handler.Setv();

        // The text stays in full even when it is longer than the character limit.
        Assert.Equal(typed, typedInto.Text);
        Assert.Equal(error, typedInto.Error);
        Assert.Equal(error.Length > 0, typedInto.HasError);
        Assert.Equal(height, charge.Transform.Position.y, 5);
        if (error.Length > 0)
        {
            // 1 is what the handler stores before any press, so a refused entry has left it
            // untouched.
            Assert.Equal(1f, handler.StoredR);
            Assert.Equal(1f, handler.StoredB);
            // The velocity is read before the field, so with a refused B the new v may already be
            // stored and Setv may turn the charge. These two checks therefore apply to a refused v
            // only.
            if (entry == "v")
            {
                Assert.Equal(1f, handler.StoredV);
                Assert.Equal(Quat.Identity, charge.Transform.Rotation);
            }
        }
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void Correcting_a_refused_entry_clears_its_error()
    {
        using var world = new LessonWorld();
        var b = Entry("B", "B", minIncluded: false, allowEmpty: false, "4");
        world.Step();

        b.Text = "-2";
        // No frame runs between the change and this line: the check answers the change of text
        // itself.
        Assert.Equal("B must be above 0", b.Error);
        b.Text = "2";
        Assert.False(b.HasError);
        Assert.Equal("", b.Error);
    }
}
