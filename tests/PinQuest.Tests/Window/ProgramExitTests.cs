/*
 * Runs the program as a separate process and judges it by its exit code and by what it prints as
 * errors. Code 0 means the run was played, 1 that no usable display was found, and 2 that the
 * arguments, the scene or the data directory were refused. A refusal has to be one readable line
 * without a stack trace, while lesser trouble, such as a picture that cannot be saved, must not
 * stop the run. The tests work in a temporary directory, which also holds the scene files they
 * write.
 */
namespace PinQuest.Tests.Window;

public sealed class ProgramExitTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("pinquest-exit-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    /// <summary>
    /// A null value takes DISPLAY out of the child's environment, so the test gives the same result
    /// on a machine with a screen.
    /// </summary>
    [Fact]
    public void Without_a_display_the_window_refuses_with_one_message_instead_of_crashing()
    {
        var result = ProgramProcess.Run(["play", "--level", "1", "--seconds", "1", "--data-dir", _dataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Equal("No X display available: DISPLAY is unset or cannot be opened. Run under an X server with OpenGL (for example xvfb-run -a), or play a level without a window: play --level N --headless.",
            result.Errors.Trim());
    }

    /// <summary>
    /// The first value is how the message must begin; the rest are options for the X server. One
    /// server runs without GLX, the other with a colour depth of just 8 bits.
    /// </summary>
    [XServerTheory]
    [InlineData("The X display has no GLX extension", "-extension", "GLX", "-screen", "0", "320x240x24")]
    [InlineData("The X display offers no true-colour visual of 16 bits or more", "-screen", "0", "320x240x8")]
    public void A_display_that_cannot_hold_the_window_is_refused_in_one_line(string says, params string[] serverOptions)
    {
        // The server has to live until the program has exited; using stops it at the end of the
        // test, even after a failed assertion.
        using var server = XServer.Start(serverOptions);

        var result = ProgramProcess.Run(["play", "--level", "1", "--seconds", "1", "--data-dir", _dataDir],
            new Dictionary<string, string?> { ["DISPLAY"] = server.Display });

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith(says, Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>Pictures that cannot be written: a folder where a file stands, and a folder of the system's that takes no files.</summary>
    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_one_line_and_the_run_plays_on()
    {
        string blocked = Path.Combine(_dataDir, "a-file");
        File.WriteAllText(blocked, "x");
        string kept = Path.Combine(_dataDir, "kept.png");

        // The two bad pictures come first, at 0.2 and 0.4 s, and the good one at 0.6. That
        // kept.png exists therefore shows that the run went on after both failures.
        var result = ProgramProcess.Run(["play", "--level", "1", "--seconds", "1", "--data-dir", _dataDir,
            "--screenshot", Path.Combine(blocked, "shot.png") + "@0.2", "--screenshot", "/proc/pinquest-shot.png@0.4", "--screenshot", kept + "@0.6"]);

        Assert.Equal(0, result.ExitCode);
        // A machine without a sound card adds its own line, which is taken out so that the count
        // does not depend on the hardware.
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l != Backend.RaylibAudioOutput.SilentMessage).ToList();
        Assert.Equal(2, lines.Count(l => l.Contains("could not be written; playing on")));
        Assert.True(File.Exists(kept));
    }

    [WindowFact]
    public void A_window_run_prints_at_most_the_one_line_about_sound()
    {
        var result = ProgramProcess.Run(["play", "--level", "1", "--seconds", "0.5", "--data-dir", _dataDir]);

        Assert.Equal(0, result.ExitCode);
        // Without a sound card (CI) the game says so once; the sound library's own complaints stay unprinted.
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 0 || lines is [Backend.RaylibAudioOutput.SilentMessage], string.Join("\n", lines.Take(5)));
    }

    /// <summary>
    /// The first value is text the one error line must contain, the rest are the arguments. The
    /// cases cover options, numbers out of range, files that are missing or cannot be written, and
    /// scenes that cannot be read.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "play", "--fast")]
    [InlineData("--seconds needs a number of seconds greater than 0", "play", "--headless", "--seconds", "-2")]
    [InlineData("missing.json", "play", "--headless", "--seconds", "1", "--scene", "missing.json")]
    [InlineData("unknown component type 'NoSuchThing'", "play", "--headless", "--seconds", "1", "--scene", "broken.json")]
    [InlineData("cannot write the report", "play", "--headless", "--seconds", "0.1", "--level", "1", "--report", "no-such-folder/out.json")]
    [InlineData("--report needs a file name", "play", "--headless", "--level", "1", "--report", "")]
    [InlineData("at most 86400 (a day), got '1e12'", "play", "--headless", "--level", "1", "--seconds", "1e12")]
    [InlineData("help takes nothing after it, got '--bogus'", "help", "--bogus")]
    [InlineData("the tap at 5 s comes after the run ends at 1 s", "play", "--headless", "--level", "1", "--seconds", "1", "--tap", "GatePin@5")]
    [InlineData("malformed JSON", "play", "--headless", "--seconds", "1", "--scene", "literal.json")]
    [InlineData("member 'layer': expected a number", "play", "--headless", "--seconds", "1", "--scene", "long-name.json")]
    [InlineData("is empty or not a regular file", "play", "--headless", "--seconds", "1", "--scene", "/dev/zero")]
    public void Bad_arguments_and_unreadable_scenes_exit_with_2_and_no_stack_trace(string expected, params string[] args)
    {
        File.WriteAllText(Path.Combine(_dataDir, "broken.json"), """{ "objects": [ { "name": "X", "components": [ { "type": "NoSuchThing" } ] } ] }""");
        // A bad literal before a long rest, and a name of 100,000 letters: neither may be echoed whole.
        File.WriteAllText(Path.Combine(_dataDir, "literal.json"), "{ \"objects\": [ tru" + string.Concat(Enumerable.Repeat("{ \"name\": \"Wall\" }, ", 400)) + "] }");
        File.WriteAllText(Path.Combine(_dataDir, "long-name.json"), $$"""{ "objects": [ { "name": "{{new string('N', 100_000)}}", "layer": "x" } ] }""");
        // Names ending in .json are moved into the temporary directory, report paths included. So
        // missing.json and no-such-folder are sure not to exist there, while /dev/zero stays as it
        // is.
        var inData = args.Select(a => a.EndsWith(".json", StringComparison.Ordinal) ? Path.Combine(_dataDir, a) : a);

        var result = ProgramProcess.Run(inData.Concat(["--data-dir", _dataDir]));

        Assert.Equal(2, result.ExitCode);
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(expected, lines[0]);
        // The limit matters for long-name.json: its message has to name an object of 100,000
        // letters and still fit one log line.
        Assert.InRange(lines[0].Length, 1, Engine.Diagnostics.LogText.LineLength);
        // Lines of a .NET stack trace begin with these spaces and "at", so this finds a trace even
        // under a friendly message.
        Assert.DoesNotContain("   at ", result.Errors);
    }

    /// <summary>A level whose solution holds no tap, and one whose chest lies 3.3e19 below the floor; both use the shipped templates.</summary>
    private const string OddSolution = """
        { "solution": [ 1 ], "objects": [ { "template": "MainCamera" }, { "template": "LevelController" }, { "template": "Audio" },
          { "template": "Floor", "position": [0, -6.5], "scale": [10.2, 5] }, { "template": "Hero", "position": [-3.2, -3.25] },
          { "template": "Chest", "position": [3.3, -3.55] } ] }
        """;

    /// <summary>
    /// The square of 3.3e19 is about 1.1e39, more than the 3.4e38 a float can hold, so a squared
    /// distance to this chest becomes infinite in float arithmetic. The run must still reach its
    /// end.
    /// </summary>
    private const string FarChest = """
        { "objects": [ { "template": "MainCamera" }, { "template": "LevelController" }, { "template": "Audio" },
          { "template": "Floor", "position": [0, -6.5], "scale": [10.2, 5] }, { "template": "Hero", "position": [-3.2, -3.25] },
          { "template": "Chest", "position": [2.6, -3.3e19] } ] }
        """;

    /// <summary>
    /// These inputs are odd but playable, so they must end with 0, not 2. The clock in the first
    /// case starts in the last second a DateTime can hold, and a run of 3 s goes past it. The
    /// solution in the second holds a number where a tap belongs, which LevelScript.Read refuses
    /// but the game has to bear.
    /// </summary>
    [Theory]
    [InlineData("play", "--headless", "--level", "1", "--seconds", "3", "--tap", "LavaPin@0.5", "--clock", "9999-12-31T23:59:59")]
    [InlineData("play", "--headless", "--seconds", "2", "--scene", "odd-solution.json")]
    [InlineData("play", "--headless", "--seconds", "2", "--scene", "far-chest.json")]
    public void Hostile_values_the_game_can_play_with_are_played_to_the_end(params string[] args)
    {
        File.WriteAllText(Path.Combine(_dataDir, "odd-solution.json"), OddSolution);
        File.WriteAllText(Path.Combine(_dataDir, "far-chest.json"), FarChest);
        var inData = args.Select(a => a.EndsWith(".json", StringComparison.Ordinal) ? Path.Combine(_dataDir, a) : a);

        // The game gets a subfolder for its data, apart from the scene files written above.
        var result = ProgramProcess.Run(inData.Concat(["--data-dir", Path.Combine(_dataDir, "data")]));

        // Passing the errors as the message shows why the program stopped, where comparing the
        // codes would show just two numbers.
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.DoesNotContain("   at ", result.Errors);
    }

    [Fact]
    public void A_headless_run_plays_its_seconds_and_exits_cleanly()
    {
        var result = ProgramProcess.Run(["play", "--headless", "--level", "1", "--seconds", "2", "--data-dir", _dataDir]);

        Assert.Equal(0, result.ExitCode);
        Assert.DoesNotContain("Exception", result.Errors);
    }

    [Fact]
    public void A_second_copy_on_a_data_directory_in_use_exits_with_2_and_one_line()
    {
        // The test's own process holds the lock until the test ends, so the program started below
        // meets a directory in use.
        using var otherCopy = Engine.Storage.DataDirectoryLock.Acquire(_dataDir, Engine.Diagnostics.Log.InMemory());
        // The running copy's save in flight: the refused copy must not take it for a dead writer's.
        string inFlight = Path.Combine(_dataDir, "settings.json.99999.tmp");
        File.WriteAllText(inFlight, "{");

        var result = ProgramProcess.Run(["play", "--headless", "--level", "1", "--seconds", "1", "--data-dir", _dataDir]);

        Assert.Equal(2, result.ExitCode);
        // The whole text is compared, because the path in it tells the player which directory is
        // taken.
        Assert.Equal($"PinQuest: another copy of the game is using {_dataDir}", result.Errors.Trim());
        Assert.True(File.Exists(inFlight));
    }

    /// <summary>
    /// Each row holds the arguments, the changes to the environment and the text expected in the
    /// error. The second row names no data directory, removes XDG_DATA_HOME and points HOME at a
    /// missing folder, so no default place is left.
    /// </summary>
    public static readonly TheoryData<string[], Dictionary<string, string?>, string> DataDirectoryRefusals = new()
    {
        { ["play", "--headless", "--level", "1", "--data-dir", ""], new(), "--data-dir needs a directory" },
        { ["play", "--headless", "--level", "1"], new() { ["HOME"] = "/no/such/home", ["XDG_DATA_HOME"] = null }, "no home directory" },
    };

    [Theory]
    [MemberData(nameof(DataDirectoryRefusals))]
    public void Without_a_usable_data_directory_the_game_says_so_and_exits_with_2(string[] args, Dictionary<string, string?> environment, string says)
    {
        // The arguments go in as they are, without the --data-dir that other tests add, since that
        // would hide the case under test.
        var result = ProgramProcess.Run(args, environment);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(says, Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>A file where the directory should be, and a name of 5,000 letters (longer than any the system takes).</summary>
    [Theory]
    [InlineData("a file")]
    [InlineData("a long name")]
    public void A_data_directory_that_cannot_be_made_leaves_the_run_in_memory_with_one_short_line(string what)
    {
        string file = Path.Combine(_dataDir, "not-a-directory");
        File.WriteAllText(file, "x");
        // The file blocks the directory because its name is taken; the long name fails because
        // common file systems allow 255 bytes for one name.
        string dataDir = what == "a file" ? file : Path.Combine(_dataDir, new string('d', 5_000));

        var result = ProgramProcess.Run(["play", "--headless", "--level", "1", "--seconds", "2", "--tap", "LavaPin@0.5", "--data-dir", dataDir]);

        // Unlike an empty --data-dir, which ends with 2, a directory that cannot be made costs
        // just the saving: the level is played and the code is 0.
        Assert.Equal(0, result.ExitCode);
        var line = Assert.Single(result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("keeps its settings in memory", line);
        // With the long name the path alone has over 5,000 letters, so the message must shorten it
        // to keep within a log line.
        Assert.InRange(line.Length, 1, Engine.Diagnostics.LogText.LineLength);
        // The file in the way belongs to the user and must be neither replaced nor emptied.
        Assert.Equal("x", File.ReadAllText(file));
    }
}
