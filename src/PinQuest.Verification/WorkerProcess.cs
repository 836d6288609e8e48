using System.Diagnostics;
using System.Reflection;
using System.Text.Json;

namespace PinQuest.Verification;

/// <summary>
/// Plays runs in a process of this program started with <c>levels --worker</c> (the game's statics are per process,
/// so runs side by side need processes of their own). A worker that dies is reported in the run's result and
/// started again for the next run.
/// </summary>
public sealed class WorkerProcess : IRunPlayer
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private Process? _process;
    private readonly Queue<string> _errors = new();

    public static int DefaultCount => Math.Max(1, Environment.ProcessorCount);

    public RunResult Play(LevelRun run)
    {
        var process = _process ??= Start();
        try
        {
            process.StandardInput.WriteLine(JsonSerializer.Serialize(run, Json));
            process.StandardInput.Flush();
            if (process.StandardOutput.ReadLine() is { } line && JsonSerializer.Deserialize<RunResult>(line, Json) is { } result)
                return result;
        }
        catch (IOException)
        {
        }
        var broken = RunResult.Broken($"the worker stopped: {LastError()}");
        Stop();
        return broken;
    }

    /// <summary>
    /// The worker's side: plays each run read from <paramref name="input"/> and writes its result, a line each. The
    /// first run is played twice and the second play reported, so that no run's time includes the runtime's warm-up.
    /// </summary>
    public static void Serve(TextReader input, TextWriter output)
    {
        bool warm = false;
        while (input.ReadLine() is { } line)
        {
            var run = JsonSerializer.Deserialize<LevelRun>(line, Json) ?? throw new InvalidDataException("an empty run");
            if (!warm) LevelRunner.Play(run);
            warm = true;
            output.WriteLine(JsonSerializer.Serialize(LevelRunner.Play(run), Json));
            output.Flush();
        }
    }

    public void Dispose() => Stop();

    private Process Start()
    {
        string program = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as a dll (dotnet PinQuest.dll), the worker needs the same dll: the program's, not this library's.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
            start.ArgumentList.Add((Assembly.GetEntryAssembly() ?? typeof(WorkerProcess).Assembly).Location);
        start.ArgumentList.Add("levels");
        start.ArgumentList.Add("--worker");
        var process = Process.Start(start) ?? throw new InvalidOperationException("a worker process did not start");
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_errors)
            {
                _errors.Enqueue(e.Data);
                if (_errors.Count > 5) _errors.Dequeue();
            }
        };
        process.BeginErrorReadLine();
        return process;
    }

    private string LastError()
    {
        _process?.WaitForExit(1000);
        lock (_errors) return _errors.Count == 0 ? "no message" : string.Join(" | ", _errors);
    }

    private void Stop()
    {
        if (_process is null) return;
        try
        {
            _process.StandardInput.Close();
            if (!_process.WaitForExit(5000)) _process.Kill();
        }
        catch (InvalidOperationException) { }
        catch (IOException) { }
        _process.Dispose();
        _process = null;
    }
}
