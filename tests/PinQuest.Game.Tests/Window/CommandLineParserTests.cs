/*
 * Pins down how CommandLineParser.Parse turns an argument array into an Invocation, made of a
 * command and its PlayOptions, and which text a UsageException carries when the arguments are
 * wrong. Each test calls Parse directly, so no game or window is started.
 */
using PinQuest.Cli;

namespace PinQuest.Game.Tests.Window;

public class CommandLineParserTests
{
    [Fact]
    public void No_arguments_is_the_normal_game()
    {
        var invocation = CommandLineParser.Parse([]);

        Assert.Equal(new Invocation(Command.Game, PlayOptions.Default), invocation);
    }

    [Fact]
    public void Play_reads_every_flag()
    {
        var invocation = CommandLineParser.Parse(
            ["play", "--scene", "a b/Level.json", "--seconds", "2.5", "--data-dir", "/tmp/x", "--seed", "-7", "--screenshot", "out@home/shot.png@1.25"]);

        Assert.Equal(Command.Play, invocation.Command);
        // Compares the options as a whole, by value, so a flag that was not given must also have
        // kept its default.
        Assert.Equal(new PlayOptions
        {
            ScenePath = "a b/Level.json",
            Seconds = 2.5,
            DataDir = "/tmp/x",
            Seed = -7,
            Screenshot = new ScreenshotRequest("out@home/shot.png", 1.25),
        }, invocation.Options);
    }

    [Fact]
    public void Headless_play_of_a_level_runs_the_default_seconds()
    {
        var options = CommandLineParser.Parse(["play", "--headless", "--level", "2"]).Options;

        Assert.True(options.Headless);
        Assert.Equal(2, options.Level);
        Assert.Equal(CommandLineParser.DefaultSeconds, options.Seconds);
        Assert.Null(options.ScenePath);
    }

    /// <summary>
    /// The first string of a row is the expected text and the rest become the arguments. An option
    /// name after --scene counts as a missing value, not as a file called "--headless". NaN has a
    /// row of its own because a comparison such as "NaN &lt;= 0" is false and would not catch it.
    /// Several rows name no level or scene, yet must still report the faulty option.
    /// </summary>
    [Theory]
    [InlineData("unknown command 'plya'", "plya")]
    [InlineData("unknown option '--secs'", "play", "--secs", "3")]
    [InlineData("--scene needs a value (FILE)", "play", "--scene")]
    [InlineData("--scene needs a value (FILE)", "play", "--scene", "--headless", "--seconds", "1")]
    [InlineData("--seconds needs a number of seconds greater than 0, got 'soon'", "play", "--seconds", "soon")]
    [InlineData("--seconds needs a number of seconds greater than 0, got '0'", "play", "--seconds", "0")]
    [InlineData("--seconds needs a number of seconds greater than 0, got 'NaN'", "play", "--seconds", "NaN")]
    [InlineData("--seed needs a whole number, got '1.5'", "play", "--seed", "1.5")]
    [InlineData("--seconds is given twice", "play", "--seconds", "1", "--seconds", "2")]
    [InlineData("--screenshot takes FILE.png@SECONDS, got 'shot.png'", "play", "--screenshot", "shot.png")]
    [InlineData("'shot.jpg' does not end in .png", "play", "--screenshot", "shot.jpg@1")]
    [InlineData("--screenshot needs a time of 0 seconds or more after '@', got '-1'", "play", "--screenshot", "shot.png@-1")]
    [InlineData("cannot be combined with --headless", "play", "--level", "1", "--headless", "--screenshot", "s.png@0.5")]
    [InlineData("play needs --level N or --scene FILE", "play", "--headless", "--seconds", "1")]
    [InlineData("the screenshot at 3 s comes after the run ends at 2 s", "play", "--level", "1", "--seconds", "2", "--screenshot", "s.png@3")]
    public void Mistakes_are_reported_in_one_message(string expected, params string[] args)
    {
        // Throws accepts only this exact type, so a FormatException escaping from number parsing
        // would fail the row.
        var e = Assert.Throws<UsageException>(() => CommandLineParser.Parse(args));

        Assert.Contains(expected, e.Message);
    }
}
