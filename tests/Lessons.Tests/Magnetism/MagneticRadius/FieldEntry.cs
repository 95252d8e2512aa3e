using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Magnetism.MagneticRadius;

/// <summary>Types a value into one of the lesson's number fields as a learner does: click, clear, type, Enter.</summary>
internal static class FieldEntry
{
    public static void Enter(LessonWorld world, string field, string text)
    {
        world.Click(field);
        var input = world.Get<InputField>(field);
        while (input.Text.Length > 0)
        {
            input.Backspace();
        }
        world.Type(text, enter: true);
    }
}
