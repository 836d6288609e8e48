/*
 * Fixes the contract of CommandLineParser.Parse for the plain game, play, levels and help
 * commands: accepted arguments come back as an Invocation, and mistakes as a UsageException. The
 * accepting tests check the command and the options they set, including repeated ones that become
 * ordered lists. The last theory covers refusals, both of single values and of combinations that
 * only make sense together. Parse is called directly with string arrays, so nothing is played,
 * saved or solved.
 */
using PinQuest.Cli;
using PinQuest.Play;

namespace PinQuest.Tests.Cli;

public class CommandLineParserTests
{
    [Fact]
    public void No_arguments_is_the_normal_game()
    {
        // No arguments must give the same result as the default options under Command.Game; the
        // check relies on Invocation comparing by value.
        var invocation = CommandLineParser.Parse([]);

        Assert.Equal(new Invocation(Command.Game, PlayOptions.Default), invocation);
    }

    [Fact]
    public void Play_reads_every_flag()
    {
        // The last '@' separates file and time, so the earlier one in "out@home" stays in the
        // path. The space in the scene path also survives, since each array element is one
        // argument.
        var invocation = CommandLineParser.Parse(
            ["play", "--scene", "a b/Level.json", "--seconds", "2.5", "--data-dir", "/tmp/x", "--seed", "-7", "--screenshot", "out@home/shot.png@1.25"]);

        Assert.Equal(Command.Play, invocation.Command);
        var o = invocation.Options;
        Assert.Equal(("a b/Level.json", 2.5, "/tmp/x", -7), (o.ScenePath, o.Seconds, o.DataDir, o.Seed));
        // The screenshot comes back as a list of one, because --screenshot may be repeated.
        Assert.Equal([new ScreenshotRequest("out@home/shot.png", 1.25)], o.Screenshots);
    }

    [Fact]
    public void A_session_starts_at_the_menu_and_scripts_presses_clicks_screenshots_and_the_ad_network()
    {
        // The two presses are separated by a click on purpose of order: each repeatable flag
        // collects into its own list, in the order given. The latest event, the screenshot at 12
        // s, falls within the 20 s run; an event after the end would be refused.
        var o = CommandLineParser.Parse(
            ["play", "--menu", "--press", "playButton@1", "--click", "270,480.5@2.5", "--press", "Next@9", "--seconds", "20",
             "--screenshot", "a.png@3", "--screenshot", "b.png@12", "--ad-fill", "0.25", "--ad-latency", "2"]).Options;

        Assert.True(o.Menu);
        Assert.Equal([new PinQuest.Play.ScriptedPress("playButton", 1), new PinQuest.Play.ScriptedPress("Next", 9)], o.Presses);
        Assert.Equal(new System.Numerics.Vector2(270, 480.5f), Assert.Single(o.Clicks).Point);
        Assert.Equal(["a.png", "b.png"], o.Screenshots.Select(s => s.Path));
        // Both values are nullable, so reading Value throws, and fails the test, if a flag was not
        // taken in.
        Assert.Equal((0.25, 2.0), (o.AdFill!.Value, o.AdLatency!.Value));
    }

    [Fact]
    public void The_game_takes_its_data_directory_seed_and_clock()
    {
        // With no command word in front, the options belong to the game itself. Only some are
        // allowed there: --level without play is an unknown option, as the last row of the
        // mistakes shows.
        var invocation = CommandLineParser.Parse(["--data-dir", "/tmp/saves", "--clock", "2026-12-24T18:30:00", "--seed", "3"]);

        Assert.Equal(Command.Game, invocation.Command);
        Assert.Equal("/tmp/saves", invocation.Options.DataDir);
        Assert.Equal(new DateTime(2026, 12, 24, 18, 30, 0), invocation.Options.Clock);
        Assert.Equal(3, invocation.Options.Seed);
    }

    [Fact]
    public void Taps_repeat_in_order_and_the_clock_is_a_local_time()
    {
        var options = CommandLineParser.Parse(
            ["play", "--level", "3", "--tap", "SwordPin@0.8", "--tap", "Gate@Pin@3.5", "--clock", "2026-12-24T18:30:00", "--report", "r.json"]).Options;

        Assert.Equal([new PinQuest.Play.ScriptedTap("SwordPin", 0.8), new PinQuest.Play.ScriptedTap("Gate@Pin", 3.5)], options.Taps);
        Assert.Equal(new DateTime(2026, 12, 24, 18, 30, 0, DateTimeKind.Local), options.Clock);
        // Needs its own check, because DateTime equality compares the ticks and ignores the kind;
        // the line before would pass for a UTC or unspecified time too.
        Assert.Equal(DateTimeKind.Local, options.Clock!.Value.Kind);
        Assert.Equal("r.json", options.ReportPath);
    }

    [Fact]
    public void Levels_are_verified_or_solved_all_or_by_number()
    {
        var all = CommandLineParser.Parse(["levels", "--verify"]);
        // Level numbers may stand on both sides of --figures, whose value is not mistaken for a
        // level. The 3 given twice comes back once, so the result is [3, 12].
        var some = CommandLineParser.Parse(["levels", "--solve", "3", "--figures", "f.tsv", "12", "3"]);

        Assert.Equal(Command.VerifyLevels, all.Command);
        // An empty list stands for all levels, so code that reads it must not take it as nothing
        // to do.
        Assert.Empty(all.Levels);
        Assert.Equal(Command.SolveLevels, some.Command);
        Assert.Equal([3, 12], some.Levels);
        Assert.Equal("f.tsv", some.FiguresFile);
        Assert.Null(all.FiguresFile);
        // The worker mode takes no level numbers: "levels --worker 2" is among the mistakes below.
        Assert.Equal(Command.LevelWorker, CommandLineParser.Parse(["levels", "--worker"]).Command);
    }

    [Fact]
    public void Headless_play_of_a_level_runs_the_default_seconds()
    {
        // Without --seconds the run gets the default length, which is 30 s going by the row below
        // that refuses a tap at 31 s.
        var options = CommandLineParser.Parse(["play", "--headless", "--level", "2"]).Options;

        Assert.True(options.Headless);
        Assert.Equal(2, options.Level);
        Assert.Equal(PlayOptions.DefaultSeconds, options.Seconds);
        Assert.Null(options.ScenePath);
    }

    /// <summary>
    /// The first string of a row is the expected text, the rest the arguments. Number rows probe
    /// the edges of each range: --seconds refuses 0, while --ad-latency starts at 0, and both stop
    /// at 86400. NaN needs rows of its own because it compares false with any bound, so a test for
    /// "too small" or "too large" lets it through. 1e12 and 1e308 are valid doubles, refused only
    /// by the upper limit. Timed events are checked against the end of the run, whether given or
    /// default.
    /// </summary>
    [Theory]
    [InlineData("unknown command 'plya'", "plya")]
    [InlineData("unknown option '--secs'", "play", "--secs", "3")]
    [InlineData("--scene needs a value (FILE)", "play", "--scene")]
    [InlineData("--scene needs a value (FILE)", "play", "--scene", "--headless", "--seconds", "1")]
    [InlineData("--seconds needs a number of seconds greater than 0 and at most 86400 (a day), got 'soon'", "play", "--seconds", "soon")]
    [InlineData("--seconds needs a number of seconds greater than 0 and at most 86400 (a day), got '0'", "play", "--seconds", "0")]
    [InlineData("--seconds needs a number of seconds greater than 0 and at most 86400 (a day), got 'NaN'", "play", "--seconds", "NaN")]
    [InlineData("--seed needs a whole number, got '1.5'", "play", "--seed", "1.5")]
    [InlineData("--seconds is given twice", "play", "--seconds", "1", "--seconds", "2")]
    [InlineData("--screenshot takes FILE.png@SECONDS, got 'shot.png'", "play", "--screenshot", "shot.png")]
    [InlineData("'shot.jpg' does not end in .png", "play", "--screenshot", "shot.jpg@1")]
    [InlineData("--screenshot needs a time of 0 seconds or more after '@', got '-1'", "play", "--screenshot", "shot.png@-1")]
    [InlineData("cannot be combined with --headless", "play", "--level", "1", "--headless", "--screenshot", "s.png@0.5")]
    [InlineData("play needs --level N, --scene FILE or --menu", "play", "--headless", "--seconds", "1")]
    [InlineData("the screenshot at 3 s comes after the run ends at 2 s", "play", "--level", "1", "--seconds", "2", "--screenshot", "s.png@3")]
    [InlineData("play takes one of --level N, --scene FILE and --menu", "play", "--level", "1", "--scene", "x.json")]
    [InlineData("play takes one of --level N, --scene FILE and --menu", "play", "--menu", "--level", "2")]
    [InlineData("--click: a click is X,Y@SECONDS with X from 0 to 540", "play", "--menu", "--click", "600,10@1")]
    [InlineData("--press: a press is BUTTON@SECONDS, got 'Next'", "play", "--menu", "--press", "Next")]
    [InlineData("--ad-fill needs a share from 0 to 1, got '1.5'", "play", "--menu", "--ad-fill", "1.5")]
    [InlineData("--click: a click is X,Y@SECONDS with X from 0 to 540", "play", "--menu", "--click", "NaN,NaN@1")]
    [InlineData("--click: a click is X,Y@SECONDS with X from 0 to 540", "play", "--menu", "--click", "10,-Infinity@1")]
    [InlineData("--ad-fill needs a share from 0 to 1, got 'NaN'", "play", "--menu", "--ad-fill", "NaN")]
    [InlineData("--ad-latency needs a number of seconds from 0 to 86400 (a day), got '-1'", "play", "--menu", "--ad-latency", "-1")]
    [InlineData("--ad-latency needs a number of seconds from 0 to 86400 (a day), got '1e300'", "play", "--menu", "--ad-latency", "1e300")]
    [InlineData("--ad-latency needs a number of seconds from 0 to 86400 (a day), got 'NaN'", "play", "--menu", "--ad-latency", "NaN")]
    [InlineData("--tap: the time of tap 'Pin1@Infinity' is not a number of seconds", "play", "--level", "1", "--tap", "Pin1@Infinity")]
    [InlineData("--level needs a level number of 1 or more, got '0'", "play", "--level", "0")]
    [InlineData("--tap: a tap is PIN@SECONDS, got 'Pin1'", "play", "--level", "1", "--tap", "Pin1")]
    [InlineData("--tap: the time of tap 'Pin1@soon' is not a number of seconds", "play", "--level", "1", "--tap", "Pin1@soon")]
    [InlineData("--clock needs a local time like 2026-01-01T12:00:00, got 'noon'", "play", "--level", "1", "--clock", "noon")]
    [InlineData("--seconds needs a number of seconds greater than 0 and at most 86400 (a day), got '1e12'", "play", "--seconds", "1e12")]
    [InlineData("--seconds needs a number of seconds greater than 0 and at most 86400 (a day), got '1e308'", "play", "--seconds", "1e308")]
    [InlineData("--report needs a file name", "play", "--level", "1", "--report", "")]
    [InlineData("help takes nothing after it, got '--bogus'", "help", "--bogus")]
    [InlineData("the tap at 31 s comes after the run ends at 30 s", "play", "--level", "1", "--tap", "WaterPin@31")]
    [InlineData("the press at 5 s comes after the run ends at 4 s", "play", "--menu", "--seconds", "4", "--press", "Play@5")]
    [InlineData("the click at 2.5 s comes after the run ends at 2 s", "play", "--menu", "--seconds", "2", "--click", "10,10@2.5")]
    [InlineData("levels takes --verify or --solve", "levels")]
    [InlineData("levels takes --verify or --solve", "levels", "--check")]
    [InlineData("levels takes --verify or --solve", "levels", "--worker", "2")]
    [InlineData("levels takes level numbers of 1 or more, got 'two'", "levels", "--verify", "two")]
    [InlineData("--figures goes with levels --solve", "levels", "--verify", "--figures", "f.tsv")]
    [InlineData("--figures needs a value", "levels", "--solve", "--figures")]
    [InlineData("unknown option '--level'", "--data-dir", "/tmp/x", "--level", "1")]
    public void Mistakes_are_reported_in_one_message(string expected, params string[] args)
    {
        // Throws wants exactly UsageException, so a FormatException or OverflowException from
        // reading a number fails the row instead of passing as a refusal.
        var e = Assert.Throws<UsageException>(() => CommandLineParser.Parse(args));

        // Only a part of the message has to match, so text around it may change, but the quoted
        // wording, limits and echoed value may not.
        Assert.Contains(expected, e.Message);
    }
}
