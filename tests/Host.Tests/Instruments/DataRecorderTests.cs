/*
 * Checks the DataRecorder, which samples chosen members of other components at a fixed step of
 * lesson time. Most tests build a gauge and a recorder in code through the Recorder helper, step
 * the HostWorld and read back Times, Values and the log. Others feed the recorder's settings in as
 * scene JSON, to test the check at load and the wiring by member name. The save tests also use
 * DataFolderScope, since the data folder and the screen notice are static and outlive a test.
 */
using Host.Tests.Support;

namespace Host.Tests.Instruments;

public class DataRecorderTests
{
    /// <summary>
    /// Needs a HostWorld to exist first. Column 0 of the recorder is the gauge's Level and column 1
    /// is Doubled, so a Level of 4 reads as 4 and 8.
    /// </summary>
    private static (DataRecorder Recorder, TestGauge Gauge) Recorder(float interval = 0.1f)
    {
        var gauge = new SceneObject("Gauge").AddComponent<TestGauge>();
        var obj = new SceneObject("Recorder");
        // The object is switched off while the settings go in, so the recorder first becomes
        // active with its interval and both quantities in place.
        obj.SetActive(false);
        var recorder = obj.AddComponent<DataRecorder>();
        recorder.Interval = interval;
        recorder.Quantities.Add(new RecordedQuantity { Name = "level", Unit = "m", Source = gauge, Member = nameof(TestGauge.Level) });
        recorder.Quantities.Add(new RecordedQuantity { Name = "doubled", Unit = "m", Source = gauge, Member = nameof(TestGauge.Doubled) });
        obj.SetActive(true);
        return (recorder, gauge);
    }

    [Theory]
    [InlineData(1f, 10)]    // 50 steps in a second, a sample every 5: steps 0, 5, ..., 45
    [InlineData(0.5f, 5)]   // 25 steps
    [InlineData(0.25f, 3)]  // 12 steps: 0, 5, 10
    [InlineData(0f, 0)]
    public void Samples_come_at_a_fixed_step_of_lesson_time_whatever_the_time_scale(float timeScale, int expected)
    {
        using var world = new HostWorld();
        var (recorder, _) = Recorder();
        HostTime.TimeScale = timeScale;

        // Sixty frames of 1/60 s make one second of real time, which the time scale turns into 1,
        // 0.5, 0.25 or 0 s of lesson time.
        world.Step(60, 1f / 60f);

        Assert.Equal(expected, recorder.SampleCount);
        // The times are multiples of 0.1 s at each time scale. The tolerance allows for float
        // rounding.
        Assert.Equal(Enumerable.Range(0, expected).Select(i => i * 0.1f), recorder.Times, (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void Single_steps_while_paused_add_lesson_time_one_fixed_step_at_a_time()
    {
        using var world = new HostWorld();
        // An interval of 0.04 s is two fixed steps of 0.02 s, so every second step is sampled.
        var (recorder, gauge) = Recorder(interval: 0.04f);
        HostTime.TimeScale = 0f;
        // With the time scale at zero, frames alone bring no fixed step and so not even the first
        // sample.
        world.Step(10);
        Assert.Equal(0, recorder.SampleCount);

        for (var i = 0; i < 5; i++)
        {
            gauge.Level = i;
            HostTime.RequestSingleStep();
            world.Step();
            // These frames have no step request. If one of them moved lesson time on, the samples
            // below would fall on other values of i.
            world.Step(3);
        }

        // Steps 0, 2 and 4 of lesson time 0, 0.04 and 0.08 s, with the value each step saw.
        Assert.Equal(new[] { 0f, 0.04f, 0.08f }, recorder.Times, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(new[] { 0f, 2f, 4f }, recorder.Values(0));
        Assert.Equal(new[] { 0f, 4f, 8f }, recorder.Values(1));
    }

    [Fact]
    public void A_value_that_is_not_finite_or_whose_source_is_gone_leaves_a_gap_and_one_warning()
    {
        using var world = new HostWorld();
        // The interval equals the fixed step, so each 0.02 s frame adds one sample and the indexes
        // below count frames.
        var (recorder, gauge) = Recorder(interval: 0.02f);
        gauge.Level = 1f;
        // A finite value comes first, because a quantity that has had no value yet is allowed gaps
        // without a warning for a while.
        world.Step(1, 0.02f);
        gauge.Level = float.NaN;
        world.Step(3, 0.02f);
        gauge.Level = float.PositiveInfinity;
        world.Step(1, 0.02f);
        gauge.Level = 3f;
        world.Step(1, 0.02f);
        // The object is gone at the end of the frame, so that frame still samples it.
        SceneObject.Destroy(gauge.SceneObject);
        world.Step(3, 0.02f);

        var level = recorder.Values(0);
        Assert.Equal(1f, level[0]);
        // Samples 1 to 3 saw NaN and sample 4 saw infinity; both are stored as NaN.
        Assert.All(level.Skip(1).Take(4), v => Assert.True(float.IsNaN(v)));
        // Sample 5 was taken before Destroy was called and sample 6 in the frame that ends with
        // the object gone.
        Assert.Equal(new[] { 3f, 3f }, level.Skip(5).Take(2));
        Assert.Equal(2, level.Skip(7).Count(float.IsNaN));
        var warnings = world.Log.Lines(LogLevel.Warning).ToList();
        // Four gaps in a row give one warning, which carries the time of the first of them.
        Assert.Single(warnings, w => w.Contains("'level' gave no finite value at 0.02 s", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("'doubled' gave no finite value", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("'level' has lost its source", StringComparison.Ordinal));
        // Both quantities read the same gauge, so each reports its loss once.
        Assert.Equal(2, warnings.Count(w => w.Contains("lost its source", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10.2f, true)]
    public void A_quantity_with_no_value_yet_at_the_start_leaves_quiet_gaps_until_the_grace_runs_out(float seconds, bool told)
    {
        using var world = new HostWorld();
        var (recorder, gauge) = Recorder(interval: 0.02f);
        // Set before the first step, so the recorder never sees a finite value from this gauge.
        gauge.Level = float.NaN;

        // 9.9 s is 495 steps and 10.2 s is 510, so the grace must end between the two. Rounding
        // keeps a float quotient just under a whole number from losing a step in the cast.
        world.Step((int)MathF.Round(seconds / 0.02f), 0.02f);

        Assert.All(recorder.Values(0), v => Assert.True(float.IsNaN(v)));
        Assert.Equal(told, world.Log.Lines(LogLevel.Warning).Any(w => w.Contains("'level' gave no finite value", StringComparison.Ordinal)));
    }

    [Fact]
    public void Clear_starts_the_recording_again_at_lesson_time_zero()
    {
        using var world = new HostWorld();
        var (recorder, _) = Recorder();
        world.Step(30);
        var version = recorder.Version;

        recorder.Clear();

        Assert.Equal(0, recorder.SampleCount);
        // The version has to change on a clear, even though no new sample has been taken.
        Assert.NotEqual(version, recorder.Version);
        world.Step(1, 0.02f);
        // The next step samples at once and at time 0, instead of going on from the time the first
        // 30 frames had reached.
        Assert.Equal(new[] { 0f }, recorder.Times);
    }

    [Fact]
    public void Save_data_writes_a_new_csv_file_and_says_where()
    {
        using var world = new HostWorld();
        using var folder = new DataFolderScope();
        var (recorder, gauge) = Recorder(interval: 0.02f);
        gauge.Level = 1.5f;
        world.Step(2, 0.02f);

        recorder.SaveData();

        var file = Assert.Single(Directory.GetFiles(folder.Path, "*.csv"));
        // Two steps give rows at 0 and 0.02 s, each with the level 1.5 and its double 3.
        Assert.Equal("time (s),level (m),doubled (m)\n0,1.5,3\n0.02,1.5,3\n", File.ReadAllText(file));
        Assert.Contains(file, ScreenNotice.Text);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.part"));
    }

    [Fact]
    public void Save_data_with_nothing_recorded_says_so_and_writes_no_file()
    {
        using var world = new HostWorld();
        using var folder = new DataFolderScope();
        var (recorder, _) = Recorder();

        recorder.SaveData();

        // No search pattern is given, so a leftover '.part' file would fail this too.
        Assert.Empty(Directory.GetFiles(folder.Path));
        Assert.StartsWith("Nothing is recorded yet", ScreenNotice.Text);
    }

    [Fact]
    public void A_save_that_fails_says_so_and_keeps_the_recording()
    {
        using var world = new HostWorld();
        using var folder = new DataFolderScope();
        // This folder is never created, so the write must fail. The scope still restores the
        // earlier folder when it is disposed.
        DataFile.Folder = Path.Combine(folder.Path, "no such folder");
        var (recorder, _) = Recorder(interval: 0.02f);
        world.Step(3, 0.02f);

        recorder.SaveData();

        Assert.Equal(3, recorder.SampleCount);
        Assert.StartsWith("The data could not be saved", ScreenNotice.Text);
        Assert.Single(world.Log.Lines(LogLevel.Warning), w => w.StartsWith("The data could not be saved", StringComparison.Ordinal));
        // Recording goes on after the failed save: three samples become four.
        world.Step(1, 0.02f);
        Assert.Equal(4, recorder.SampleCount);
    }

    /// <summary>
    /// Each row holds a piece of component JSON, the field to be blamed and part of the problem
    /// text. A fault in a list entry is named by index, so for a repeated name the second entry,
    /// Quantities[1].Name, is at fault. The space after each opening """ is needed, because a quote
    /// directly after it would count as part of the delimiter.
    /// </summary>
    public static TheoryData<string, string, string> BrokenRecorders => new()
    {
        { """ "Quantities": [] """, "Quantities", "no quantities" },
        { """ "Quantities": [ { "Name": "x", "Source": { "ref": "gauge" }, "Member": "Nothing" } ] """, "Quantities[0].Member", "has no public field, property or method 'Nothing'" },
        { """ "Quantities": [ { "Name": "x", "Source": { "ref": "gauge" }, "Member": "Label" } ] """, "Quantities[0].Member", "is not a number" },
        { """ "Quantities": [ { "Name": "x", "Member": "Level" } ] """, "Quantities[0].Source", "has no source component" },
        { """ "Quantities": [ { "Name": "x", "Source": { "ref": "gauge" }, "Member": "Level" }, { "Name": "x", "Source": { "ref": "gauge" }, "Member": "Count" } ] """, "Quantities[1].Name", "used twice" },
        { """ "Quantities": [ { "Name": "", "Source": { "ref": "gauge" }, "Member": "Level" } ] """, "Quantities[0].Name", "needs a name" },
        { """ "Interval": 0.01, "Quantities": [ { "Name": "x", "Source": { "ref": "gauge" }, "Member": "Level" } ] """, "Interval", "at least 0.02 s" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecorders))]
    public void A_recorder_whose_quantities_cannot_be_read_is_refused_at_load(string settings, string field, string problem)
    {
        using var world = new HostWorld();
        var json = $$"""
            { "objects": [
                { "name": "Gauge", "id": "g", "components": [ { "type": "TestGauge", "id": "gauge" } ] },
                { "name": "Lab", "children": [ { "name": "Recorder", "components": [ { "type": "DataRecorder", {{settings}} } ] } ] }
            ] }
            """;

        var ex = Assert.Throws<SceneFileException>(() => SceneLoader.Parse(json, "scenes/Broken.json", "Broken"));

        // The object path runs from the root and ends with the component type in brackets.
        Assert.Equal(("scenes/Broken.json", "Lab/Recorder (DataRecorder)", field), (ex.File, ex.ObjectPath, ex.Field));
        Assert.Contains(problem, ex.Problem);
    }

    [Fact]
    public void A_recorder_wired_in_a_scene_file_reads_fields_properties_and_methods()
    {
        using var world = new HostWorld();
        world.Open("""
            { "objects": [
                { "name": "Gauge", "id": "g", "components": [ { "type": "TestGauge", "id": "gauge", "Level": 4 } ] },
                { "name": "Recorder", "components": [ { "type": "DataRecorder", "Interval": 0.02, "Quantities": [
                    { "Name": "level", "Unit": "m", "Source": { "ref": "gauge" }, "Member": "Level" },
                    { "Name": "doubled", "Source": { "ref": "gauge" }, "Member": "Doubled" },
                    { "Name": "halved", "Source": { "ref": "gauge" }, "Member": "Halved" } ] } ] }
            ] }
            """);

        world.Step(1, 0.02f);

        var recorder = world.Get<DataRecorder>("Recorder");
        // With Level at 4 the first samples are 4, 8 and 2, one for each quantity in the order of
        // the file.
        Assert.Equal(new[] { 4f, 8f, 2f }, Enumerable.Range(0, 3).Select(i => recorder.Values(i)[0]));
        Assert.Equal("m", recorder.UnitOf(0));
    }

    /// <summary>Points saved data at a folder of the test's own.</summary>
    private sealed class DataFolderScope : IDisposable
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so this keeps the folder as it was
        /// before the scope changed it.
        /// </summary>
        private readonly string _previous = DataFile.Folder;

        public DataFolderScope()
        {
            // The class has its own Path property, so the framework's Path class must be written
            // with its namespace here.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "recorder-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
            DataFile.Folder = Path;
            // The notice is shared, so one left by an earlier test could otherwise satisfy or
            // spoil a check on its text.
            ScreenNotice.Dismiss();
        }

        public string Path { get; }

        public void Dispose()
        {
            // The shared folder is pointed back before the temporary one is deleted, so it is not
            // left naming a folder that is gone.
            DataFile.Folder = _previous;
            ScreenNotice.Dismiss();
            Directory.Delete(Path, recursive: true);
        }
    }
}
