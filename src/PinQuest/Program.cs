using PinQuest.Cli;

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
            Console.Error.WriteLine($"PinQuest: {e.Message} Run 'PinQuest --help' for usage.");
            return Launcher.BadUsage;
        }
        try
        {
            return Launcher.Run(invocation, Console.Out, Console.Error);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"PinQuest: {e.Message}");
            return Launcher.BadUsage;
        }
    }
}
