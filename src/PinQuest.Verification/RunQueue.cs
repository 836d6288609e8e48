using System.Runtime.ExceptionServices;

namespace PinQuest.Verification;

/// <summary>
/// Runs to play, and what to do with each result. A result's handler may add further runs (the next pin of an
/// order, a tap moved further), so the queue grows while it is played and ends when nothing is left and nothing is
/// in play. Handlers run one at a time, on whichever player thread finished the run; they need no locks of their
/// own. The longest runs go first, so that no long run is left alone at the end.
/// </summary>
public sealed class RunQueue : IRunSink
{
    private readonly PriorityQueue<(LevelRun Run, Action<RunResult> Done), double> _waiting = new();
    private readonly object _lock = new();
    private int _inPlay;
    private ExceptionDispatchInfo? _failure;

    /// <summary>Runs played so far.</summary>
    public int Played { get; private set; }

    public void Add(LevelRun run, Action<RunResult> done)
    {
        lock (_lock)
        {
            _waiting.Enqueue((run, done), -run.Seconds);
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>Plays until every run, and every run their results added, has been played.</summary>
    /// <exception cref="Exception">The first exception a player or a handler threw, once every thread has stopped.</exception>
    public void Play(int players, Func<IRunPlayer> start)
    {
        var threads = Enumerable.Range(0, Math.Max(1, players)).Select(_ => new Thread(() => Serve(start))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        _failure?.Throw();
    }

    private void Serve(Func<IRunPlayer> start)
    {
        IRunPlayer? player = null;
        try
        {
            while (Next() is var (run, done))
            {
                RunResult? result = null;
                try
                {
                    player ??= start();
                    result = player.Play(run);
                }
                finally
                {
                    Finished(result is { } r ? () => done(r) : null);
                }
            }
        }
        catch (Exception e)
        {
            lock (_lock) _failure ??= ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            player?.Dispose();
        }
    }

    private (LevelRun, Action<RunResult>)? Next()
    {
        lock (_lock)
        {
            while (true)
            {
                if (_waiting.TryDequeue(out var item, out _))
                {
                    _inPlay++;
                    return item;
                }
                if (_inPlay == 0) return null;
                Monitor.Wait(_lock);
            }
        }
    }

    private void Finished(Action? handle)
    {
        lock (_lock)
        {
            try
            {
                handle?.Invoke();
            }
            finally
            {
                Played++;
                _inPlay--;
                Monitor.PulseAll(_lock);
            }
        }
    }
}
