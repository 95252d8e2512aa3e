/*
 * Calls BuildNextListed on a new ProgramLibrary until it returns false, then calls it once more to
 * see that it stays finished. Afterwards it looks up four named programs and compares each with
 * the standard one.
 */
using Host;

namespace Desktop.Tests;

/// <summary>Programs built ahead in quiet frames: every listed program gets built, one at a time, and then no more work is done.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramsAheadTests
{
    private readonly WindowFixture _window;

    public ProgramsAheadTests(WindowFixture window)
    {
        _window = window;
    }

    [WindowFact]
    public void Building_ahead_ends_with_the_sky_and_sun_programs_built_as_their_own()
    {
        _window.Run(() =>
        {
            using var library = new ProgramLibrary();
            var calls = 0;
            while (library.BuildNextListed())
            {
                calls++;
                // Turns a list that never runs out into a failed test instead of a hang.
                Assert.True(calls < 400, "building ahead does not end");
            }

            Assert.True(calls > 0);
            Assert.False(library.BuildNextListed());
            var standard = library.Get(Shader.StandardName).Id;
            foreach (var name in new[] { "Space/Star/Sun", "Space/Star/Sun_soft", "Space/Sky Box/Stars Space", "Hidden/SkyCube" })
            {
                Assert.True(library.Knows(name), name);
                // Sharing the standard program's id would mean the name had fallen back to
                // standard drawing, even though the library knows it.
                Assert.NotEqual(standard, library.Get(name).Id);
            }
            return 0;
        });
    }
}
