/*
 * Checks which directory is chosen for saved data: the command line first, then an absolute
 * XDG_DATA_HOME, then the home directory, and an exception if none will do. Resolve gets the
 * environment as a function and the home as an argument, so the tests never change real
 * environment variables.
 */
using PinQuest.Engine.Storage;

namespace PinQuest.Engine.Tests.Storage;

public class DataDirectoryTests
{
    /// <summary>A home directory that exists.</summary>
    private static readonly string Home = Path.GetTempPath().TrimEnd('/');

    [Theory]
    [InlineData("/tmp/pq-data", "/xdg", "/tmp/pq-data")]
    [InlineData(null, "/xdg", "/xdg/pinquest")]
    [InlineData(null, null, "HOME/.local/share/pinquest")]
    [InlineData(null, " ", "HOME/.local/share/pinquest")]
    [InlineData(null, "relative/xdg", "HOME/.local/share/pinquest")]
    public void CommandLineWinsThenXdgDataHomeThenHome(string? commandLine, string? xdg, string expected)
    {
        string? Environment(string name) => name == "XDG_DATA_HOME" ? xdg : null;

        // Attribute arguments must be constants, so the cases write HOME and the real path is put
        // in here.
        Assert.Equal(expected.Replace("HOME", Home), DataDirectory.Resolve(commandLine, Environment, Home));
    }

    [Fact]
    public void RelativeCommandLineDirectoryIsMadeAbsolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataDirectory.Resolve("saves", _ => "/xdg", Home));
    }

    /// <summary>
    /// A blank command line is an error even when /xdg could be used, whereas a relative XDG value
    /// is passed over.
    /// </summary>
    [Theory]
    [InlineData("", "/xdg", "/home/player", "--data-dir needs a directory")]
    [InlineData(" ", null, "/home/player", "--data-dir needs a directory")]
    [InlineData(null, null, "/no/such/home", "no home directory")]
    [InlineData(null, null, "", "no home directory")]
    [InlineData(null, "relative", "relative/home", "no home directory")]
    public void WithoutAUsableDirectoryTheGameSaysSoInsteadOfWritingWhereItWasStarted(string? commandLine, string? xdg, string home, string says)
    {
        var e = Assert.Throws<DataDirectoryException>(() => DataDirectory.Resolve(commandLine, name => name == "XDG_DATA_HOME" ? xdg : null, home));

        Assert.Contains(says, e.Message);
    }
}
