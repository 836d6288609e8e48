using System.Diagnostics;

namespace PinQuest.Tests.Window;

/// <summary>
/// A private Xvfb server with chosen options (no GLX, an 8-bit screen), for displays the game must refuse.
/// It picks a free display number itself and reports it once it accepts clients.
/// </summary>
internal sealed class XServer : IDisposable
{
    private readonly Process _process;

    private XServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The DISPLAY value of the server, ":N".</summary>
    public string Display { get; }

    /// <summary>Whether Xvfb can be started here; CI installs it.</summary>
    public static bool Available => Environment.GetEnvironmentVariable("PATH")?.Split(':').Any(d => File.Exists(Path.Combine(d, "Xvfb"))) == true;

    public static XServer Start(params string[] options)
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var o in new[] { "-displayfd", "1", "-nolisten", "tcp" }.Concat(options)) start.ArgumentList.Add(o);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { Length: > 0 } number)
        {
            process.Kill();
            throw new InvalidOperationException("Xvfb did not report its display");
        }
        return new XServer(process, ":" + number.Trim());
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}
