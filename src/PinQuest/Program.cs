using PinQuest.Cli;
using PinQuest.Engine.Diagnostics;

namespace PinQuest;

public static class Program
{
    public static int Main(string[] args)
    {
        Invocation invocation;
        try
        {
            invocation = CommandLineParser.Parse(args);
        }
        catch (UsageException e)
        {
            return Refuse(e.Message, " Run 'PinQuest --help' for usage.");
        }
        try
        {
            return Launcher.Run(invocation, Console.Out, Console.Error);
        }
        catch (UsageException e)
        {
            return Refuse(e.Message, "");
        }
    }

    /// <summary>One line however long the message: it may quote a file name or an argument the user gave.</summary>
    private static int Refuse(string message, string hint)
    {
        Console.Error.WriteLine(LogText.Cut("PinQuest: " + message, LogText.LineLength - hint.Length) + hint);
        return Launcher.BadUsage;
    }
}
