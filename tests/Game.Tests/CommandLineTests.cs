/*
 * Exercises the command line from parsing to exit code. Some tests stop at CommandLine.Parse;
 * others run the program through Program.Run or AppRunner.Run and then read its exit code, its
 * output and the JSON report it wrote. Refused options and files are expected to give exit code 2,
 * finished runs 0. Runs that write files do so in a temporary folder that a finally block deletes.
 * Console.Error, Debug.errors and GameTrace are shared by the whole process, so tests that touch
 * them depend on not overlapping with others that do.
 */
using System.Text.Json;
using BeadBurst.App;
using BeadBurst.Engine;
using BeadBurst.Game.Diagnostics;
using BeadBurst.TestSupport;

namespace BeadBurst.Game.Tests;

// one test swaps Console.Error to read what the program says
[Collection(ProcessConsole.Name)]
public class CommandLineTests
{
    /// <summary>
    /// Each reason is only a fragment of the message, so wording around it may change. NaN has its
    /// own cases because every ordered comparison with it is false: a check such as "below 0 or
    /// above 1" would let it through.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option")]
    [InlineData("--frames", "needs a value")]
    [InlineData("--frames x", "whole number")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--seconds -1", "positive number")]
    [InlineData("--seconds NaN", "positive number")]
    [InlineData("--scene home --level 2", "cannot be used together")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    [InlineData("--autoplay --skill 1.5", "from 0 to 1")]
    [InlineData("--autoplay --skill -0.1", "from 0 to 1")]
    [InlineData("--autoplay --skill NaN", "from 0 to 1")]
    [InlineData("--autoplay --skill half", "from 0 to 1")]
    [InlineData("--skill 0.5", "add --autoplay")]
    public void Bad_command_lines_are_refused_with_a_reason(string line, string reason)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void All_flags_parse()
    {
        // The -3 after --seed must be read as a value although it starts with a dash.
        var o = CommandLine.Parse("--level 7 --headless --frames 10 --seconds 2.5 --seed -3 --autoplay --skill 0.25 --mute --report r.json --data-dir d --trace t --levels L".Split(' '));
        Assert.Equal(7, o.level);
        Assert.Equal(0.25, o.skill);
        // Without --skill, --autoplay alone plays at full skill, 1.
        Assert.Equal(1, CommandLine.Parse(new[] { "--autoplay" }).skill);
        Assert.True(o.headless && o.autoplay && o.mute);
        Assert.Equal(10, o.frames);
        Assert.Equal(2.5, o.seconds);
        Assert.Equal(-3, o.seed);
        Assert.Equal(("r.json", "d", "t", "L"), (o.reportPath, o.dataDir, o.tracePath, o.levelsDir));
    }

    [Theory]
    [InlineData("sprites")]
    [InlineData("rolling")]
    [InlineData("triggers")]
    [InlineData("ui")]
    public void Each_showcase_runs_headless_for_600_frames_without_errors(string scene)
    {
        var dir = Directory.CreateTempSubdirectory("bb-cli-");
        try
        {
            var report = Path.Combine(dir.FullName, "r.json");
            // Runs in this process, so an exception from the game fails the test directly instead
            // of becoming an exit code.
            int code = Program.Run(CommandLine.Parse(new[]
            {
                "--headless", "--scene", scene, "--frames", "600", "--report", report, "--data-dir", dir.FullName,
            }));
            Assert.Equal(0, code);
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            var root = doc.RootElement;
            Assert.Equal(600, root.GetProperty("frames").GetInt32());
            // Headless time advances by a fixed step, not the wall clock: 600 frames at 1/60 s
            // make 10.0 s, compared to three decimals.
            Assert.Equal(10.0, root.GetProperty("gameSeconds").GetDouble(), 3);
            Assert.Equal(0, root.GetProperty("errors").GetArrayLength());
            // A showcase is neither won nor lost, so the outcome is present in the report but
            // null.
            Assert.Equal(JsonValueKind.Null, root.GetProperty("outcome").ValueKind);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void Unknown_scene_exits_2_and_lists_the_known_ones()
    {
        var (code, output) = AppRunner.Run(false, "--headless", "--scene", "nowhere", "--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains("known scenes", output);
    }

    [Fact]
    public void A_bad_input_script_exits_2_naming_its_file_and_line_and_a_good_one_plays_then_stops()
    {
        var dir = Directory.CreateTempSubdirectory("bb-input-").FullName;
        try
        {
            var bad = Path.Combine(dir, "bad.jsonl");
            File.WriteAllText(bad, "{\"t\": 0.5, \"type\": \"key\", \"key\": \"Escape\"}\n{\"t\": 1, \"type\": \"tap\"}\n");
            var (code, output) = AppRunner.Run(false, "--headless", "--input", bad, "--data-dir", Path.Combine(dir, "data"));
            Assert.Equal(2, code);
            Assert.Contains($"{bad}, line 2", output);
            var good = Path.Combine(dir, "good.jsonl");
            var record = Path.Combine(dir, "rec.jsonl");
            File.WriteAllText(good, "{\"t\": 0.5, \"type\": \"key\", \"key\": \"Escape\"}\n");
            (code, output) = AppRunner.Run(false, "--headless", "--input", good, "--record", record, "--data-dir", Path.Combine(dir, "data"),
                "--report", Path.Combine(dir, "r.json"));
            Assert.True(code == 0, output);
            var report = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "r.json"))).RootElement;
            // No --frames or --seconds is passed, so the script alone decides when the run ends.
            // 0.5 + 2 gives 2.5 s, and the extra 0.1 s leaves room for about six frames.
            Assert.InRange(report.GetProperty("gameSeconds").GetDouble(), 2.5, 2.6); // the script's last event, then two seconds
            Assert.Contains("\"type\": \"move\"", File.ReadAllText(record)); // the devices of the run (headless: none pressed), not the script
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Hostile paths made in a temporary folder: {dir} in a case stands for it.</summary>
    private static string MakeHostileFolder()
    {
        // The caller owns the folder and must delete it. The passwd file is an ordinary file with
        // known text, so a test can tell afterwards whether it was written to.
        var dir = Directory.CreateTempSubdirectory("bb-junk-").FullName;
        HostileFiles.Make(HostileFiles.Fifo, Path.Combine(dir, "fifo"));
        HostileFiles.Make(HostileFiles.Device, Path.Combine(dir, "zero"));
        HostileFiles.Make(HostileFiles.LinkToDevice, Path.Combine(dir, "link"));
        HostileFiles.Make(HostileFiles.Folder, Path.Combine(dir, "folder"));
        File.WriteAllText(Path.Combine(dir, "passwd"), "root:x:0:0");
        return dir;
    }

    /// <summary>
    /// Each case gives one option with a bad path, the flag the message must name and a fragment of
    /// the reason. {dir} becomes the temporary folder, {long} a name of 305 letters, over the
    /// 255-byte limit, and '' an empty value.
    /// </summary>
    [Theory]
    [InlineData("--report {dir}/fifo", "--report", "named pipe")]
    [InlineData("--report {dir}/zero", "--report", "a device")]
    [InlineData("--report {dir}/link", "--report", "a device")]
    [InlineData("--report {dir}/folder", "--report", "a folder")]
    [InlineData("--report {dir}/passwd/r.json", "--report", "not a folder")]
    [InlineData("--report ''", "--report", "needs a file name")]
    [InlineData("--trace {dir}/zero", "--trace", "a device")]
    [InlineData("--trace {dir}/folder", "--trace", "a folder")]
    [InlineData("--trace {dir}/fifo", "--trace", "named pipe")]
    [InlineData("--trace ''", "--trace", "needs a file name")]
    [InlineData("--data-dir ''", "--data-dir", "needs a folder name")]
    [InlineData("--data-dir {dir}/zero", "--data-dir", "a device, not a folder")]
    [InlineData("--data-dir {dir}/passwd", "--data-dir", "a regular file, not a folder")]
    [InlineData("--data-dir {dir}/{long}", "--data-dir", "longer than 255 bytes")]
    [InlineData("--levels ''", "--levels", "needs a folder name")]
    [InlineData("--levels {dir}/passwd", "--levels", "not a folder")]
    [InlineData("--levels {dir}/nowhere", "--levels", "no such folder")]
    public void Junk_paths_exit_2_with_a_clear_message_and_touch_nothing(string option, string flag, string reason)
    {
        var dir = MakeHostileFolder();
        var error = Console.Error;
        var said = new StringWriter();
        try
        {
            // The split comes before the placeholders are filled in, so a space in the temporary
            // path cannot cut the value short.
            var value = option.Split(' ')[1].Replace("{dir}", dir).Replace("{long}", new string('a', 305)).Replace("''", "");
            var args = new List<string> { "--headless", "--scene", "sprites", "--frames", "2" };
            // Other cases get a usable data folder, so the flag under test is the only thing to
            // refuse. When --data-dir is itself under test, it must not be given twice.
            if (flag != "--data-dir") args.AddRange(new[] { "--data-dir", Path.Combine(dir, "data") });
            args.AddRange(new[] { flag, value });
            Console.SetError(said);
            int code = Program.Run(CommandLine.Parse(args));
            Console.SetError(error);
            Assert.Equal(2, code);
            Assert.Contains(flag, said.ToString());
            Assert.Contains(reason, said.ToString());
            // The refused paths must still be what they were: opening one for writing or replacing
            // it with a regular file would show here. Of returns the link itself, while Target is
            // used for what the path leads to.
            Assert.Equal(FileKind.Fifo, FileKinds.Of(Path.Combine(dir, "fifo")));
            Assert.Equal(FileKind.SymbolicLink, FileKinds.Of(Path.Combine(dir, "link")));
            Assert.NotEqual(FileKind.Regular, FileKinds.Target(Path.Combine(dir, "zero")));
            Assert.Equal("root:x:0:0", File.ReadAllText(Path.Combine(dir, "passwd")));
        }
        finally
        {
            // Repeats the restore above for the case where Run throws; otherwise later tests would
            // write their errors into this StringWriter.
            Console.SetError(error);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_screenshot_into_a_device_is_refused_before_a_window_opens()
    {
        var dir = MakeHostileFolder();
        try
        {
            // There is no --headless here, since a screenshot needs a window; the refusal
            // therefore has to come first.
            var (code, output) = AppRunner.Run(false, "--scene", "sprites", "--frames", "2", "--data-dir", Path.Combine(dir, "data"),
                "--screenshot", Path.Combine(dir, "zero"));
            Assert.Equal(2, code);
            Assert.Contains("--screenshot", output);
            Assert.Contains("a device", output);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>A writer whose disk fills up after a few lines.</summary>
    private sealed class FillingDisk(int capacity) : TextWriter
    {
        public readonly System.Text.StringBuilder written = new();
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void Write(char value)
        {
            // Overriding the single-character Write is enough, because TextWriter's string
            // overloads end up here one character at a time. The disk can thus fill in the middle
            // of a line, and what was written before stays.
            if (written.Length >= capacity) throw new IOException("No space left on device");
            written.Append(value);
        }
    }

    [Fact]
    public void A_trace_that_fills_the_disk_is_logged_once_and_the_game_goes_on()
    {
        TestStore.Fresh();
        var disk = new FillingDisk(200);
        GameTrace.Open(disk);
        // Fifty events overrun the 200 characters easily: the opening {"frame": alone, nine
        // characters a line, would come to 450.
        for (int i = 0; i < 50; i++) GameEvents.WaveStarted(0, i);
        GameTrace.Flush();
        GameTrace.Close();
        Assert.False(GameTrace.enabled);
        // Single fails on none as well as on two, so the failure must be reported, yet not again
        // for each later event, Flush or Close.
        var error = Assert.Single(Debug.errors);
        Assert.Contains("No space left on device", error);
        Assert.StartsWith("{\"frame\":", disk.written.ToString());
    }

    [Fact]
    public void The_check_flag_parses_is_listed_in_the_help_and_a_checked_game_runs_clean()
    {
        Assert.True(CommandLine.Parse(new[] { "--check" }).check);
        Assert.False(CommandLine.Parse(Array.Empty<string>()).check);
        Assert.Contains("--check", CommandLine.Usage);
        var dir = Directory.CreateTempSubdirectory("bb-check-");
        try
        {
            var report = Path.Combine(dir.FullName, "r.json");
            // Autoplay plays level 2 for 20 game seconds with the checks on; a problem they log
            // would appear in the report's errors.
            var (code, output) = AppRunner.Run(false, "--headless", "--level", "2", "--autoplay", "--check", "--seconds", "20",
                "--data-dir", dir.FullName, "--report", report);
            Assert.True(code == 0, output);
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal(0, doc.RootElement.GetProperty("errors").GetArrayLength());
        }
        finally { dir.Delete(true); }
    }
}
