/*
 * Checks that Exists tells live scene items from null or destroyed ones, by bringing an object,
 * its recorder and its transform into one state per row and asking all three.
 */
using Host.Tests.Support;

namespace Host.Tests.Scene;

public class ExistenceTests
{
    public enum State
    {
        Missing,
        Live,
        ObjectDestroyed,
        ComponentDestroyed,
    }

    [Theory]
    [InlineData(State.Missing, false, false, false)]
    [InlineData(State.Live, true, true, true)]
    [InlineData(State.ObjectDestroyed, false, false, false)]
    [InlineData(State.ComponentDestroyed, true, false, true)]
    public void Exists_is_false_for_a_missing_or_destroyed_object_component_or_transform(State state, bool objectExists, bool componentExists, bool transformExists)
    {
        using var world = new HostWorld();
        SceneObject? obj = state == State.Missing ? null : new SceneObject("A");
        var recorder = obj?.AddComponent<TestRecorder>();
        // These references are kept past the destroy calls below, so they are non-null in all
        // states but Missing and a plain null check would not do.
        var transform = obj?.Transform;
        if (state == State.ObjectDestroyed)
        {
            world.Engine.DestroyImmediate(obj!);
        }
        if (state == State.ComponentDestroyed)
        {
            // Removes the recorder only, so the object and its transform must still exist.
            world.Engine.DestroyImmediate(recorder!);
        }

        Assert.Equal(objectExists, obj.Exists());
        Assert.Equal(componentExists, recorder.Exists());
        Assert.Equal(transformExists, transform.Exists());
    }
}
