using System.Diagnostics;
using System.Text.Json;

namespace PinQuest.Verification;

/// <summary>
/// Plays many <see cref="LevelRun"/>s side by side: each worker is a process of this program started with
/// <c>levels --worker</c>, which plays the runs it is sent one after another (the game's statics are per process).
/// Runs go out one at a time to whichever worker is free; results come back in the order of the runs.
/// </summary>
public static class RunPool
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public static int DefaultWorkers => Math.Max(1, Environment.ProcessorCount);

    public static RunResult[] Play(IReadOnlyList<LevelRun> runs, int workers)
    {
        var results = new RunResult[runs.Count];
        int next = -1;
        var threads = Enumerable.Range(0, Math.Min(workers, runs.Count)).Select(_ => new Thread(() =>
        {
            Worker? worker = null;
            try
            {
                for (int i = Interlocked.Increment(ref next); i < runs.Count; i = Interlocked.Increment(ref next))
                {
                    worker ??= Worker.Start();
                    results[i] = worker.Play(runs[i]) ?? RunResult.Broken($"the worker stopped: {worker.LastError()}");
                    if (results[i].Outcome == RunResult.Failed && worker.HasExited)
                    {
                        worker.Dispose();
                        worker = null;
                    }
                }
            }
            finally
            {
                worker?.Dispose();
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return results;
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

    /// <summary>One worker process and its pipes.</summary>
    private sealed class Worker : IDisposable
    {
        private readonly Process _process;
        private readonly Queue<string> _errors = new();

        private Worker(Process process)
        {
            _process = process;
            _process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (_errors)
                {
                    _errors.Enqueue(e.Data);
                    if (_errors.Count > 5) _errors.Dequeue();
                }
            };
            _process.BeginErrorReadLine();
        }

        public bool HasExited => _process.HasExited;

        public static Worker Start()
        {
            string program = Environment.ProcessPath ?? "dotnet";
            var start = new ProcessStartInfo(program)
            {
                RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            // Run as a dll (dotnet PinQuest.dll), the worker needs the same dll.
            if (Path.GetFileNameWithoutExtension(program) == "dotnet") start.ArgumentList.Add(typeof(RunPool).Assembly.Location);
            start.ArgumentList.Add("levels");
            start.ArgumentList.Add("--worker");
            return new Worker(Process.Start(start) ?? throw new InvalidOperationException("a worker process did not start"));
        }

        /// <summary>The run's result, or null when the worker died on it.</summary>
        public RunResult? Play(LevelRun run)
        {
            try
            {
                _process.StandardInput.WriteLine(JsonSerializer.Serialize(run, Json));
                _process.StandardInput.Flush();
                var line = _process.StandardOutput.ReadLine();
                return line is null ? null : JsonSerializer.Deserialize<RunResult>(line, Json);
            }
            catch (IOException)
            {
                return null;
            }
        }

        public string LastError()
        {
            _process.WaitForExit(1000);
            lock (_errors) return _errors.Count == 0 ? "no message" : string.Join(" | ", _errors);
        }

        public void Dispose()
        {
            try
            {
                _process.StandardInput.Close();
                if (!_process.WaitForExit(5000)) _process.Kill();
            }
            catch (InvalidOperationException) { }
            catch (IOException) { }
            _process.Dispose();
        }
    }
}
