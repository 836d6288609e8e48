namespace PinQuest;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("PinQuest " + typeof(Program).Assembly.GetName().Version);
        return 0;
    }
}
