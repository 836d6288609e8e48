using PinQuest.Engine.Hosting;

namespace PinQuest.Engine.Ads;

/// <summary>
/// The simulated ad network of a host, standing in for an advertising SDK: loads take a short while of game time
/// and fail with <see cref="FailureProbability"/> (drawn from the host's seeded random, so runs repeat), and a shown
/// advertisement is a placeholder screen that runs for <see cref="ShowSeconds"/>. Every completion and event is
/// delivered in a frame of the active scene, after the every-frame hooks, never inside the call that caused it.
/// </summary>
public sealed class AdNetwork
{
    private readonly GameHost _host;
    private readonly List<PendingCall> _pending = new();
    private long _sequence;
    private double _now;
    private double _showEnds;
    private float _failureProbability;
    private Advertisement? _showing;
    private AdOverlay? _overlay;

    internal AdNetwork(GameHost host)
    {
        _host = host;
        host.SceneLoaded += scene => scene.GetService<AdPump>();
    }

    /// <summary>Chance, 0 to 1, that a load comes back empty; 0 (always fills) unless a test or run sets it.</summary>
    public float FailureProbability
    {
        get => _failureProbability;
        set
        {
            if (value is < 0f or > 1f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(FailureProbability)} is a chance from 0 to 1.");
            _failureProbability = value;
        }
    }

    /// <summary>Game time a load takes before it completes or fails.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Game time a shown advertisement stays on screen when it is not closed early.</summary>
    public float ShowSeconds { get; set; } = 5f;

    /// <summary>True while an advertisement is on screen.</summary>
    public bool IsShowing => _showing is not null;

    /// <summary>
    /// Raised for every load that fills ("loaded") or fails ("failed"), every show that goes on screen ("shown"), every
    /// reward ("rewarded") and every closing ("closed"), with the advertisement's kind ("Rewarded", "Interstitial"):
    /// what a scripted run reports.
    /// </summary>
    public event Action<string, string>? Observed;

    internal void Report(Advertisement ad, string what) => Observed?.Invoke(ad.Kind, what);

    /// <summary>How long after an advertisement leaves the screen presses reach nothing.</summary>
    public const double PressGuardSeconds = 0.3;

    /// <summary>Starts the network; <paramref name="onComplete"/> runs in the next frame's after-update phase.</summary>
    public void Initialize(Action onComplete) => Schedule(0, onComplete);

    /// <summary>A new, unloaded rewarded advertisement of the unit; safe at any time on the game thread.</summary>
    public RewardedAd CreateRewardedAd(string unitId) => new(this, unitId);

    /// <summary>A new, unloaded interstitial of the unit; safe at any time on the game thread.</summary>
    public InterstitialAd CreateInterstitialAd(string unitId) => new(this, unitId);

    internal void Schedule(double delay, Action call) => _pending.Add(new PendingCall(_now + delay, _sequence++, call));

    internal bool LoadFails() =>
        _failureProbability >= 1f || (_failureProbability > 0f && _host.Random.Range(0f, 1f) < _failureProbability);

    /// <summary>Puts <paramref name="ad"/> on screen unless another one is up; <paramref name="close"/> is its close button.</summary>
    internal bool BeginShow(Advertisement ad, Action close)
    {
        if (_showing is not null) return false;
        _showing = ad;
        _showEnds = _now + ShowSeconds;
        if (_host.ActiveScene is { } scene) _overlay = AdOverlay.Open(scene, ad.Kind, close);
        _overlay?.ShowRemaining(ShowSeconds);
        return true;
    }

    internal void EndShow(Advertisement ad)
    {
        if (_showing != ad) return;
        _showing = null;
        _overlay?.Close();
        _overlay = null;
        // A press meant for the screen that just went, or made as it went, must not reach a button beneath it.
        _host.Input.IgnorePressesUntil = _host.TotalTime + PressGuardSeconds;
    }

    /// <summary>Moves the network's time on by a frame and delivers what fell due; calls queued meanwhile wait for the next frame.</summary>
    internal void Advance(float dt)
    {
        _now += dt;
        if (_pending.Count > 0)
        {
            var due = _pending.Where(p => p.Due <= _now + 1e-9).OrderBy(p => p.Due).ThenBy(p => p.Sequence).ToList();
            _pending.RemoveAll(due.Contains);
            foreach (var call in due) call.Call();
        }
        _overlay?.ShowRemaining(_showEnds - _now);
    }

    private sealed record PendingCall(double Due, long Sequence, Action Call);
}
