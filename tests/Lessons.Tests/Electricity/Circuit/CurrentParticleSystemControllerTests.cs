/*
 * Tests how the controller plays, slows and pauses a set of particle streams, and how the end of
 * the fade swaps two buttons. Rig builds a root with two controlled streams and one that is
 * inactive at the start. A first step lets the controller start and gather its streams; after that
 * the tests call its play and pause methods and read the speeds frame by frame. The fade test
 * stands apart and uses no rig.
 */
using Circuits;
using Host;
using Lessons.Tests.Support;

namespace Lessons.Tests.Electricity.Circuit;

public class CurrentParticleSystemControllerTests
{
    private sealed class Rig
    {
        public readonly List<ParticleEffect> Streams = new();
        public ParticleEffect Hidden = null!;
        public CurrentParticleSystemController Controller = null!;

        /// <summary>
        /// The root stays inactive until everything is in place, so the controller starts with its
        /// streams present and slowedSpeed set. Activating it earlier would let it start on a
        /// half-built rig.
        /// </summary>
        public static Rig Build(float startSpeed, float slowedSpeed)
        {
            var rig = new Rig();
            var root = new SceneObject("Current");
            root.SetActive(false);
            rig.Streams.Add(Stream(root, "Wire A", startSpeed));
            rig.Streams.Add(Stream(root, "Wire B", startSpeed));
            // Kept out of Streams, so the checks over that list do not cover it.
            rig.Hidden = Stream(root, "Wire C", startSpeed);
            rig.Hidden.SceneObject.SetActive(false);
            rig.Controller = root.AddComponent<CurrentParticleSystemController>();
            rig.Controller.slowedSpeed = slowedSpeed;
            root.SetActive(true);
            return rig;
        }

        private static ParticleEffect Stream(SceneObject parent, string name, float speed)
        {
            var wire = new SceneObject(name);
            wire.Transform.SetParent(parent.Transform, false);
            var effect = wire.AddComponent<ParticleEffect>();
            // With this off, a playing stream can be put down to the controller.
            effect.PlayOnAwake = false;
            effect.SimulationSpeed = speed;
            return effect;
        }
    }

    /// <summary>
    /// The expected speed is the larger of slowed and start - frames / 60: 15 frames give 1 - 0.25
    /// = 0.75, and from 45 frames on it stays at 0.25. In the last row slowed lies above start, so
    /// the first frame goes straight up to 0.8.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 15, 0.75f)]
    [InlineData(1f, 0.25f, 30, 0.5f)]
    [InlineData(1f, 0.25f, 45, 0.25f)]
    [InlineData(1f, 0.25f, 120, 0.25f)]
    [InlineData(1f, 1f, 60, 1f)]
    [InlineData(0.5f, 0.8f, 1, 0.8f)]
    public void Playing_ramps_every_stream_down_by_one_per_second_to_the_slowed_speed(float start, float slowed, int frames, float expected)
    {
        using var world = new LessonWorld();
        var rig = Rig.Build(start, slowed);
        world.Step(1);

        rig.Controller.PlayParticleSystems();
        world.Step(frames);

        Assert.All(rig.Streams, s =>
        {
            Assert.True(s.IsPlaying);
            Assert.Equal(expected, s.SimulationSpeed, 3);
        });
    }

    [Fact]
    public void A_pause_freezes_the_streams_and_the_next_play_starts_again_at_the_StartSpeed()
    {
        using var world = new LessonWorld();
        var rig = Rig.Build(1f, 0.25f);
        world.Step(1);
        rig.Controller.PlayParticleSystems();
        // 24 frames are 0.4 s, so the speed has come down from 1 to 0.6.
        world.Step(24);
        Assert.Equal(0.6f, rig.Streams[0].SimulationSpeed, 3);

        rig.Controller.PauseParticleSystems();
        world.Step(30);
        Assert.All(rig.Streams, s => Assert.True(s.IsPaused));
        Assert.Equal(0.6f, rig.Streams[0].SimulationSpeed, 3);

        // No step follows, so the speed must be back at 1 by the time the call returns. Carrying
        // on from 0.6 would fail.
        rig.Controller.PlayParticleSystems();
        Assert.All(rig.Streams, s =>
        {
            Assert.False(s.IsPaused);
            Assert.Equal(1f, s.SimulationSpeed);
        });
    }

    [Fact]
    public void Start_neither_plays_nor_ramps_and_TimeScale_zero_holds_the_speed()
    {
        using var world = new LessonWorld();
        var rig = Rig.Build(1f, 0.25f);
        world.Step(30);
        Assert.All(rig.Streams, s =>
        {
            Assert.False(s.IsPlaying);
            Assert.Equal(1f, s.SimulationSpeed);
        });

        rig.Controller.PlayParticleSystems();
        world.Step(12);
        // The ramp runs on scaled time: after 12 frames the speed is 0.8, and 60 more frames at
        // scale zero must leave it there.
        HostTime.TimeScale = 0f;
        world.Step(60);

        Assert.Equal(0.8f, rig.Streams[0].SimulationSpeed, 3);
    }

    /// <summary>
    /// The set of streams is fixed when the controller starts. One activated later is neither
    /// played nor slowed, even though it sits under the same root.
    /// </summary>
    [Fact]
    public void Streams_on_objects_inactive_at_start_are_not_controlled_even_once_active()
    {
        using var world = new LessonWorld();
        var rig = Rig.Build(1f, 0.25f);
        world.Step(1);

        rig.Hidden.SceneObject.SetActive(true);
        rig.Controller.PlayParticleSystems();
        world.Step(30);

        Assert.False(rig.Hidden.IsPlaying);
        Assert.Equal(1f, rig.Hidden.SimulationSpeed);
    }

    [Fact]
    public void The_fade_end_swaps_the_pause_button_for_the_reset_button_and_rests_the_animator()
    {
        using var world = new LessonWorld();
        var reset = new SceneObject("Reset");
        reset.SetActive(false);
        var pause = new SceneObject("Pause");
        var fade = new SceneObject("Fade");
        var animator = fade.AddComponent<Animator>();
        // The controller needs a state named "Null State", since that is where SwitchButtons must
        // leave the animator.
        animator.Controller = new AnimatorController([], [new AnimatorState("Positive Current Fade"), new AnimatorState("Null State")]);
        animator.Play("Positive Current Fade");
        var switcher = fade.AddComponent<OnPositiveCurrentFadeEnd>();
        switcher.resetButton = reset;
        switcher.pauseButton = pause;

        switcher.SwitchButtons();

        Assert.False(pause.ActiveSelf);
        Assert.True(reset.ActiveSelf);
        Assert.Equal("Null State", animator.CurrentStateName);
    }
}
