/*
 * Checks when QuietFrames reports that nothing is happening, by passing it one device snapshot
 * after another. It needs no window, so these are plain tests. Identical snapshots must turn quiet
 * after FramesBeforeQuiet calls, and a change of any kind listed in Stir must end the quiet and
 * start the count again.
 */
using Host;

namespace Desktop.Tests;

public sealed class QuietFramesTests
{
    public enum Stir
    {
        PointerMoved,
        ButtonHeld,
        KeyHeld,
        Typed,
        Wheel,
    }

    /// <summary>
    /// Builds a new snapshot on each call, so that changing one for a stir does not alter those
    /// passed before or after it.
    /// </summary>
    private static DeviceSnapshot Still() => new() { MouseX = 100f, MouseY = 200f };

    [Fact]
    public void Frames_turn_quiet_after_half_a_second_of_nothing()
    {
        var quiet = new QuietFrames();
        // ToList makes the calls once and in order. Two calls beyond the limit show that the quiet
        // begins and then lasts.
        var turned = Enumerable.Range(0, QuietFrames.FramesBeforeQuiet + 2).Select(_ => quiet.Next(Still())).ToList();

        // The first frame has no frame before it to compare with.
        Assert.All(turned.Take(QuietFrames.FramesBeforeQuiet), Assert.False);
        Assert.All(turned.Skip(QuietFrames.FramesBeforeQuiet), Assert.True);
    }

    [Theory]
    [InlineData(Stir.PointerMoved)]
    [InlineData(Stir.ButtonHeld)]
    [InlineData(Stir.KeyHeld)]
    [InlineData(Stir.Typed)]
    [InlineData(Stir.Wheel)]
    public void Any_stir_starts_the_wait_again(Stir stir)
    {
        var quiet = new QuietFrames();
        // Runs one call more than the limit, so the last one is already quiet and the stir has to
        // end that state, not merely delay it.
        for (var i = 0; i <= QuietFrames.FramesBeforeQuiet; i++)
        {
            quiet.Next(Still());
        }
        var stirred = Still();
        switch (stir)
        {
            case Stir.PointerMoved:
                stirred.MouseX += 1f;
                break;
            case Stir.ButtonHeld:
                stirred.Buttons[0] = true;
                break;
            case Stir.KeyHeld:
                stirred.KeysHeld.Add(KeyCode.Space);
                break;
            case Stir.Typed:
                stirred.Typed = "a";
                break;
            case Stir.Wheel:
                stirred.Wheel = 1f;
                break;
        }

        Assert.False(quiet.Next(stirred));
        // A still frame straight after the stir must not be quiet either, which shows that the
        // count went back to its start. After a pointer move, returning to x = 100 is itself a
        // move.
        Assert.False(quiet.Next(Still()));
    }
}
