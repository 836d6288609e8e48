using PinQuest.Engine.Storage;

namespace PinQuest.Engine.Tests.Storage;

public class DataDirectoryTests
{
    [Theory]
    [InlineData("/tmp/pq-data", "/xdg", "/tmp/pq-data")]
    [InlineData(null, "/xdg", "/xdg/pinquest")]
    [InlineData("", "/xdg", "/xdg/pinquest")]
    [InlineData(null, null, "/home/player/.local/share/pinquest")]
    [InlineData(null, " ", "/home/player/.local/share/pinquest")]
    [InlineData(null, "relative/xdg", "/home/player/.local/share/pinquest")]
    public void CommandLineWinsThenXdgDataHomeThenHome(string? commandLine, string? xdg, string expected)
    {
        string? Environment(string name) => name == "XDG_DATA_HOME" ? xdg : null;

        Assert.Equal(expected, DataDirectory.Resolve(commandLine, Environment, "/home/player"));
    }

    [Fact]
    public void RelativeCommandLineDirectoryIsMadeAbsolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataDirectory.Resolve("saves", _ => "/xdg", "/home/player"));
    }
}
