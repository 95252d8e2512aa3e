/*
 * Opens small JSON scenes in a HostWorld, steps them by a fixed number of frames, and checks what
 * the Animator left behind: its current state, the transforms and material values it wrote, the
 * calls a TestWiring recorded and the warnings logged. Most cases build their scene with Timed,
 * which wraps a clip and optional transitions in a rig with one child, Ball. Frames there last a
 * quarter of a second, so expected values follow by arithmetic from clip length, speed and frame
 * count. The broken definitions go to SceneLoader.Parse instead, and have to fail before a scene
 * is opened.
 */
using Host.Tests.Support;

namespace Host.Tests.Animation;

/// <summary>The animator's state machine as scene files define it: transitions, playback speed, play by name and events.</summary>
public class AnimatorStateMachineTests
{
    /// <summary>
    /// Idle comes first and no EntryState is given, so the machine starts there. Each kind of
    /// condition leads to a state of its own, so the final state name tells which condition fired.
    /// Triggered and Switched can return to Idle, while High and Low have no way out.
    /// </summary>
    private const string Machine = """
        { "objects": [ { "name": "Rig", "id": "rig", "components": [
            { "type": "TestWiring", "id": "w" },
            { "type": "Animator", "id": "anim",
              "Parameters": { "go": "trigger", "on": false, "level": 0 },
              "States": [
                { "name": "Idle", "transitions": [
                    { "to": "Triggered", "when": [ { "trigger": "go" } ] },
                    { "to": "Switched", "when": [ { "bool": "on", "is": true } ] },
                    { "to": "High", "when": [ { "float": "level", "above": 0.5 } ] },
                    { "to": "Low", "when": [ { "float": "level", "below": -0.5 } ] } ] },
                { "name": "Triggered", "transitions": [ { "to": "Idle", "when": [ { "trigger": "go" } ] } ] },
                { "name": "Switched", "transitions": [ { "to": "Idle", "when": [ { "bool": "on", "is": false } ] } ] },
                { "name": "High" },
                { "name": "Low" }
              ] } ] } ] }
        """;

    /// <summary>
    /// The first string is a parameter kind and its argument, split at the space by the test; the
    /// second is the state expected two frames later. A row of "none" changes nothing and shows
    /// that Idle is not left without a cause.
    /// </summary>
    public static TheoryData<string, string> Conditions => new()
    {
        // One raise fires one transition: the way back on the same trigger does not follow.
        { "trigger go", "Triggered" },
        { "bool on", "Switched" },
        { "float 0.7", "High" },
        { "float -0.7", "Low" },
        // The threshold itself is neither above nor below.
        { "float 0.5", "Idle" },
        { "none", "Idle" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_transition_fires_when_its_conditions_hold_and_a_trigger_is_used_once(string change, string stateAfterTwoFrames)
    {
        using var world = new HostWorld();
        world.Open(Machine);
        var animator = world.Get<Animator>("Rig");
        // One frame runs first, so the parameter changes on a machine that is already playing
        // rather than on one that has not yet had a frame.
        world.Step();
        // "float -0.7" becomes "float" and "-0.7". "none" gives a single part and matches no case,
        // so parts[1] is not read for it.
        var parts = change.Split(' ');
        switch (parts[0])
        {
            case "trigger":
                animator.SetTrigger(parts[1]);
                break;
            case "bool":
                animator.SetBool(parts[1], true);
                break;
            case "float":
                // Here parts[1] is the value, not the parameter name as in the other two cases.
                // The invariant culture keeps "0.7" readable on a machine whose decimal sign is a
                // comma.
                animator.SetFloat("level", float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                break;
        }

        // Two frames are needed for the trigger row: were "go" still set after the first
        // transition, the second frame would take Triggered back to Idle.
        world.Step(2);

        Assert.Equal(stateAfterTwoFrames, animator.CurrentStateName);
        // Holds for every row: the trigger was either used up by its transition or never raised.
        Assert.False(animator.IsTriggerSet("go"));
    }

    /// <summary>
    /// The raw string has two dollar signs, so single braces are JSON and double braces insert an
    /// argument. The clip goes in as JSON text. An extra state must bring its own leading comma
    /// because it follows Rest directly, while transitions land inside their brackets and may be
    /// empty. Rest has no clip, so it writes nothing to Ball.
    /// </summary>
    private static string Timed(string clip, string extraStates = "", string transitions = "") => $$"""
        { "objects": [ { "name": "Rig", "id": "rig", "components": [
            { "type": "TestWiring", "id": "w" },
            { "type": "Animator",
              "Parameters": { "back": "trigger" },
              "States": [
                { "name": "Move", "clip": {{clip}}, "transitions": [ {{transitions}} ] },
                { "name": "Rest" } {{extraStates}}
              ] } ] ,
          "children": [ { "name": "Ball" } ] } ] }
        """;

    /// <summary>
    /// Ball moves from z 0 to z 4 in 2 seconds, that is 2 units per second or 0.5 per
    /// quarter-second frame. With no "loop" it plays once and then holds its last key.
    /// </summary>
    private const string Slide = """{ "length": 2, "tracks": [ { "target": "Ball", "property": "Position", "keys": [ [0, [0, 0, 0]], [2, [0, 0, 4]] ] } ] }""";

    [Theory]
    [InlineData(3, "Move")]
    [InlineData(4, "Rest")]
    public void An_exit_time_transition_waits_until_the_state_has_played_that_far(int framesOfQuarterSecond, string state)
    {
        // The exit time is a fraction of the clip, not seconds: 0.5 of 2 s is 1 s. Three frames
        // reach 0.75 s and stay in Move; the fourth reaches 1 s exactly, which is enough to leave.
        using var world = new HostWorld();
        world.Open(Timed(Slide, transitions: """{ "to": "Rest", "exitTime": 0.5 }"""));

        world.Step(framesOfQuarterSecond, 0.25f);

        Assert.Equal(state, world.Get<Animator>("Rig").CurrentStateName);
    }

    [Fact]
    public void A_once_clip_that_leaves_by_its_exit_time_writes_its_last_key_first()
    {
        using var world = new HostWorld();
        world.Open(Timed(Slide, transitions: """{ "to": "Rest", "exitTime": 1 }"""));

        // Eight frames make 2 s, the full clip, so the end of the clip and the transition fall in
        // the same frame.
        world.Step(8, 0.25f);

        Assert.Equal("Rest", world.Get<Animator>("Rig").CurrentStateName);
        // Rest writes nothing, so z 4 can only come from Move. If the transition were taken before
        // the clip was sampled, Ball would stay at the previous frame's 3.5.
        Assert.Equal(new Vec3(0, 0, 4), world.Find("Rig/Ball").Transform.LocalPosition);
    }

    /// <summary>
    /// Clip time is speed times frames times 0.25 s, and z is twice that. Speed 2 over 4 frames
    /// gives 2 s and z 4; speed 0.5 over 8 frames gives 1 s and z 2. The last row would reach 6 s,
    /// but the clip stops at its 2 s end.
    /// </summary>
    [Theory]
    [InlineData(1f, 4, 2f)]
    [InlineData(2f, 4, 4f)]
    [InlineData(2f, 2, 2f)]
    [InlineData(0.5f, 8, 2f)]
    [InlineData(0f, 4, 0f)]
    [InlineData(2f, 12, 4f)]
    public void Playback_speed_scales_clip_time_and_0_freezes(float speed, int framesOfQuarterSecond, float z)
    {
        using var world = new HostWorld();
        world.Open(Timed(Slide));
        var animator = world.Get<Animator>("Rig");
        animator.Speed = speed;

        world.Step(framesOfQuarterSecond, 0.25f);

        Assert.Equal(new Vec3(0, 0, z), world.Find("Rig/Ball").Transform.LocalPosition);
        // Normalized time is clip seconds over the length of 2, capped at the end: 4 frames at
        // speed 1 give 0.5, and the 12 frames at speed 2 give 1, not 3.
        Assert.Equal(MathF.Min(speed * framesOfQuarterSecond * 0.25f, 2f) / 2f, animator.NormalizedTime, 4);
    }

    /// <summary>
    /// NaN needs a row of its own because every ordering comparison with it is false, so a plain
    /// test for "less than 0" would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_speed_is_refused_with_a_warning(float speed)
    {
        using var world = new HostWorld();
        world.Open(Timed(Slide));
        var animator = world.Get<Animator>("Rig");
        // An accepted speed of 2 comes first, so the check below can tell keeping the last good
        // value from falling back to 0 or 1.
        animator.Speed = 2f;

        animator.Speed = speed;

        Assert.Equal(2f, animator.Speed);
        Assert.Contains(world.Log.Lines(LogLevel.Warning), l => l.StartsWith("Animator on 'Rig': playback speed", StringComparison.Ordinal));
    }

    /// <summary>
    /// "rest" differs from Rest only in case and is refused, so state names are case-sensitive. Two
    /// frames of Move leave Ball at z 1; Rest does not move it, and a Move started afresh would put
    /// it back near 0.
    /// </summary>
    [Theory]
    [InlineData("Rest", "Rest", 1f, false)]
    [InlineData("rest", "Move", 1f, true)]
    [InlineData("Nowhere", "Move", 1f, true)]
    // Asking for the state that plays lets it play on from where it is.
    [InlineData("Move", "Move", 1f, false)]
    public void Play_switches_by_name_and_an_unknown_name_warns_and_changes_nothing(string name, string state, float z, bool warned)
    {
        using var world = new HostWorld();
        world.Open(Timed(Slide));
        var animator = world.Get<Animator>("Rig");
        world.Step(2, 0.25f);

        animator.Play(name);
        world.Step();

        Assert.Equal(state, animator.CurrentStateName);
        // Compared to one decimal only, since in the rows that stay in Move the extra frame
        // carries Ball a little past 1.
        Assert.Equal(z, world.Find("Rig/Ball").Transform.LocalPosition.z, 1);
        // Checked in both directions: the exact warning must be there for an unknown name and
        // absent for a known one.
        Assert.Equal(warned, world.Log.Lines(LogLevel.Warning).Contains($"Animator on 'Rig': there is no state '{name}'."));
    }

    /// <summary>
    /// Reaching the event's exact time counts as passing it. With the event at 0, 2 s of playback
    /// call it at 0, 1 and 2 s, which makes 3; with the event at 1 they call it at 1 and 2 s, which
    /// makes 2. At speed 10 a single frame covers 2.5 s and passes 0.5, 1.5 and 2.5. A clip that
    /// does not loop calls it once, and a frozen one not at all.
    /// </summary>
    [Theory]
    // time of the event, loop, playback speed, quarter-second frames, calls
    [InlineData(0.5f, true, 1f, 12, 3)]
    [InlineData(0f, true, 1f, 8, 3)]
    [InlineData(1f, true, 1f, 8, 2)]
    [InlineData(0.5f, false, 1f, 12, 1)]
    // One long frame (2.5 s of clip time) passes the event of three loops and calls it once for each.
    [InlineData(0.5f, true, 10f, 1, 3)]
    [InlineData(0.5f, true, 0f, 12, 0)]
    public void An_event_is_called_once_each_time_playback_passes_its_time(float at, bool loop, float speed, int framesOfQuarterSecond, int calls)
    {
        using var world = new HostWorld();
        // The flag is spelled out because a C# bool formats as "True", which is not JSON, and the
        // time uses the invariant culture so that it has a decimal point.
        var clip = $$"""{ "length": 1, "loop": {{(loop ? "true" : "false")}}, "events": [ { "time": {{at.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "target": "w", "op": "Ping" } ] }""";
        world.Open(Timed(clip));
        world.Get<Animator>("Rig").Speed = speed;

        world.Step(framesOfQuarterSecond, 0.25f);

        Assert.Equal(calls, world.Get<TestWiring>("Rig").Calls.Count(c => c == "Ping()"));
    }

    [Fact]
    public void A_blend_moves_from_the_pose_there_was_to_the_new_state_over_its_seconds()
    {
        using var world = new HostWorld();
        // A single key holds the same value for the whole clip. Both poses are therefore constant,
        // and any change in z between 0 and 4 comes from the blend alone.
        var hold = """{ "length": 1, "tracks": [ { "target": "Ball", "property": "Position", "keys": [ [0, [0, 0, 4]] ] } ] }""";
        world.Open(Timed(
            """{ "length": 1, "tracks": [ { "target": "Ball", "property": "Position", "keys": [ [0, [0, 0, 0]] ] } ] }""",
            extraStates: $$""", { "name": "Held", "clip": {{hold}} }""",
            transitions: """{ "to": "Held", "when": [ { "trigger": "back" } ], "blend": 1 }"""));
        var animator = world.Get<Animator>("Rig");
        world.Step(1, 0.25f);

        animator.SetTrigger("back");
        // This frame takes the transition and starts the blend at no weight. Only the frames after
        // it add time to the blend.
        world.Step(1, 0.25f);
        world.Step(2, 0.25f);

        Assert.Equal("Held", animator.CurrentStateName);
        // Two frames are 0.5 s of the 1 s blend, so Ball is half-way between 0 and 4. Had the
        // transition frame counted as well, the blend would already be at 0.75 s. The current
        // state is Held from the start of the blend, not from its end.
        Assert.Equal(2f, world.Find("Rig/Ball").Transform.LocalPosition.z, 3);
        world.Step(2, 0.25f);
        Assert.Equal(4f, world.Find("Rig/Ball").Transform.LocalPosition.z, 3);
    }

    [Fact]
    public void Tracks_write_rotation_scale_active_flag_and_material_properties()
    {
        using var world = new HostWorld();
        world.Open("""
            { "materials": { "M": { "shader": "Standard", "color": "#000000" } },
              "objects": [ { "name": "Rig", "components": [ { "type": "Animator", "States": [ { "name": "All", "clip": { "length": 1, "tracks": [
                { "target": "Cube", "property": "Rotation", "keys": [ [0, [0, 0, 0]], [1, [0, 360, 0]] ] },
                { "target": "Cube", "property": "Scale", "keys": [ [0, 1], [1, 3] ] },
                { "target": "Cube", "property": "Color", "name": "_EmissionColor", "keys": [ [0, "#000000"], [1, "#FFFFFF"] ] },
                { "target": "Cube", "property": "Float", "name": "_Glossiness", "keys": [ [0, 0], [1, 1] ] },
                { "target": "Cube/Lamp", "property": "Active", "keys": [ [0, true], [0.5, false] ] } ] } } ] } ],
                "children": [ { "name": "Cube", "model": "cube", "material": "M", "children": [ { "name": "Lamp" } ] } ] } ] }
            """);

        // Two quarter-second frames bring the 1 s clip to its middle, where each interpolated
        // track is half-way between its keys.
        world.Step(1, 0.25f);
        world.Step(1, 0.25f);

        var cube = world.Find("Rig/Cube");
        // The angles are interpolated, not the rotations they stand for: 0 and 360 degrees are the
        // same rotation, so blending quaternions would leave the cube still instead of at 180.
        Assert.Equal(Quat.Euler(0, 180, 0), cube.Transform.LocalRotation);
        // A scale key may be one number for all three axes: half-way from 1 to 3 is 2 on each.
        Assert.Equal(new Vec3(2, 2, 2), cube.Transform.LocalScale);
        var material = cube.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(0.5f, material.GetColor(Material.EmissionProperty).r, 3);
        Assert.Equal(0.5f, material.GetFloat("_Glossiness"), 3);
        // An Active track switches at its key instead of blending, and the key at 0.5 s applies as
        // soon as playback arrives there.
        Assert.False(world.Find("Rig/Cube/Lamp").ActiveSelf);
    }

    /// <summary>
    /// Each row holds the members placed inside the Animator, the field path the error must name,
    /// and a part of its message. The path goes down to the value at fault, such as "to" or "op"'s
    /// event; where something is missing instead, as with a transition without a condition, it
    /// names the element that lacks it.
    /// </summary>
    public static TheoryData<string, string, string> BrokenMachines => new()
    {
        { """ "States": [ { "name": "A", "transitions": [ { "to": "B", "exitTime": 1 } ] } ] """, "States[0].transitions[0].to", "no state 'B'" },
        { """ "States": [ { "name": "A", "transitions": [ { "to": "A", "when": [ { "trigger": "go" } ] } ] } ] """, "States[0].transitions[0].when[0].trigger", "no parameter 'go'" },
        { """ "Parameters": { "go": "bool" }, "States": [ { "name": "A" } ], "AnyState": [ { "to": "A", "when": [ { "trigger": "go" } ] } ] """, "AnyState[0].when[0].trigger", "is a bool, not a trigger" },
        { """ "States": [ { "name": "A", "clip": { "length": 1, "tracks": [ { "target": "Nose", "property": "Position", "keys": [ [0, [0, 0, 0]] ] } ] } } ] """, "States[0].clip.tracks[0].target", "no object 'Nose' below 'Rig'" },
        { """ "States": [ { "name": "A", "clip": { "length": 1, "tracks": [ { "target": "Ball", "property": "Colour", "keys": [ [0, 1] ] } ] } } ] """, "States[0].clip.tracks[0].property", "'Colour' is not one of" },
        { """ "States": [ { "name": "A", "clip": { "length": 1, "tracks": [ { "target": "Ball", "property": "Color", "name": "_Color", "keys": [ [0, "#FFFFFF"] ] } ] } } ] """, "States[0].clip.tracks[0].target", "'Ball' has no renderer" },
        { """ "States": [ { "name": "A", "clip": { "length": 0 } } ] """, "States[0].clip.length", "more than 0 seconds" },
        { """ "States": [ { "name": "A", "clip": { "length": 1, "events": [ { "time": 2, "target": "w", "op": "Ping" } ] } } ] """, "States[0].clip.events[0].time", "the clip lasts 1 s" },
        { """ "States": [ { "name": "A", "clip": { "length": 1, "events": [ { "time": 0.5, "target": "w", "op": "Fly" } ] } } ] """, "States[0].clip.events[0]", "no operation 'Fly'" },
        { """ "States": [ { "name": "A", "transitions": [ { "to": "A" } ] } ] """, "States[0].transitions[0]", "needs a condition" },
        { """ "States": [ { "name": "A" }, { "name": "A" } ] """, "States[1].name", "defined twice" },
        { """ "EntryState": "B", "States": [ { "name": "A" } ] """, "EntryState", "no state 'B'" },
        { """ "Parameters": { "go": "trigger" } """, "Parameters", "needs \"States\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenMachines))]
    public void A_state_machine_naming_what_is_not_there_is_refused_with_file_path_and_field(string definition, string field, string problem)
    {
        using var world = new HostWorld();
        // The surrounding scene is valid: "w" exists as an event target and Ball as a track
        // target, though without a renderer. Only the inserted definition can cause the failure.
        var json = $$"""
            { "objects": [ { "name": "Rig", "components": [ { "type": "TestWiring", "id": "w" }, { "type": "Animator", {{definition}} } ],
              "children": [ { "name": "Ball" } ] } ] }
            """;

        // Parsing alone must throw, so a bad state machine is found when the file is read and not
        // when the state is first played.
        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.Parse(json, "scenes/Broken.json", "Broken"));

        Assert.Equal(("scenes/Broken.json", "Rig (Animator)", field), (ex.File, ex.ObjectPath, ex.Field));
        Assert.Contains(problem, ex.Problem);
    }

    [Fact]
    public void A_clone_plays_its_own_objects_and_calls_its_own_listeners()
    {
        using var world = new HostWorld();
        world.Open(Timed("""{ "length": 1, "loop": true, "events": [ { "time": 0.5, "target": "w", "op": "Ping" } ], "tracks": [ { "target": "Ball", "property": "Position", "keys": [ [0, [0, 0, 0]], [1, [0, 0, 4]] ] } ] }"""));
        var original = world.Find("Rig");
        // The copy is made before any frame has run, so both animators play the same 0.75 s from
        // the start.
        var clone = HostObject.Instantiate(original);

        world.Step(3, 0.25f);

        // The event at 0.5 s is passed once by each. Were the clone's event still bound to the
        // original's TestWiring, the original would have two calls and the clone none.
        Assert.Single(clone.GetComponent<TestWiring>()!.Calls);
        Assert.Single(original.GetComponent<TestWiring>()!.Calls);
        // At 0.75 s of a 1 s slide to z 4 the clone's own Ball stands at 3.
        Assert.Equal(3f, clone.Transform.Find("Ball")!.LocalPosition.z, 3);
    }

    [Fact]
    public void Copies_of_a_template_each_play_their_own_state_machine_on_their_own_objects()
    {
        using var world = new HostWorld();
        world.Open("""
            { "templates": [ { "name": "Spinner", "id": "Spinner", "children": [ { "name": "Dot" } ], "components": [ { "type": "Animator",
                "Parameters": { "go": "trigger" },
                "States": [ { "name": "Still", "transitions": [ { "to": "Turn", "when": [ { "trigger": "go" } ] } ] },
                            { "name": "Turn", "clip": { "length": 1, "loop": true, "tracks": [ { "target": "Dot", "property": "Rotation", "keys": [ [0, [0, 0, 0]], [1, [0, 360, 0]] ] } ] } } ] } ] } ],
              "objects": [ { "use": "Spinner", "name": "One" }, { "use": "Spinner", "name": "Two" } ] }
            """);
        // Raised on One before its first frame; the trigger has to last until that frame looks at
        // the transitions.
        world.Get<Animator>("One").SetTrigger("go");

        world.Step(2, 0.25f);

        Assert.Equal(("Turn", "Still"), (world.Get<Animator>("One").CurrentStateName, world.Get<Animator>("Two").CurrentStateName));
        // The first frame takes the transition and the second plays 0.25 s of Turn, a quarter of
        // 360 degrees. Two had no trigger, so its Dot must be untouched.
        Assert.True(Quat.Euler(0, 90, 0) == world.Find("One/Dot").Transform.LocalRotation);
        Assert.True(Quat.Identity == world.Find("Two/Dot").Transform.LocalRotation);
    }
}
