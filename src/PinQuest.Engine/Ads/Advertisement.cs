namespace PinQuest.Engine.Ads;

/// <summary>
/// One advertisement of an ad unit, used once: load it, show it when <see cref="IsLoaded"/>, then make a new one.
/// Every event is raised later on the game thread, in a frame's after-update phase, never inside the call that caused it.
/// </summary>
public abstract class Advertisement
{
    private readonly AdNetwork _network;
    private State _state;
    // Bumped by every load, show and destroy, so a delivery meant for an earlier one finds itself stale.
    private int _generation;

    private protected Advertisement(AdNetwork network, string unitId)
    {
        _network = network;
        UnitId = unitId;
    }

    /// <summary>The ad unit this advertisement comes from.</summary>
    public string UnitId { get; }

    /// <summary>Raised when a load came back empty; the advertisement may be loaded again.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;

    /// <summary>Raised when the shown advertisement is gone from the screen, watched or closed early.</summary>
    public event EventHandler<EventArgs>? Closed;

    /// <summary>Kind shown on the placeholder screen.</summary>
    internal abstract string Kind { get; }

    /// <summary>Starts loading; it completes after <see cref="AdNetwork.LoadSeconds"/> of game time. Ignored while loading or showing, and once destroyed.</summary>
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_state is State.Loading or State.Showing or State.Destroyed) return;
        _state = State.Loading;
        int generation = ++_generation;
        _network.Schedule(_network.LoadSeconds, () => FinishLoad(generation));
    }

    /// <summary>True from a successful load until it is shown or destroyed.</summary>
    public bool IsLoaded() => _state == State.Loaded;

    /// <summary>Puts the advertisement on screen for <see cref="AdNetwork.ShowSeconds"/> of game time. Ignored unless loaded, and while another advertisement is up.</summary>
    public void Show()
    {
        if (_state != State.Loaded) return;
        int generation = ++_generation;
        if (!_network.BeginShow(this, close: () => _network.Schedule(0, () => FinishShow(generation, watched: false)))) return;
        _state = State.Showing;
        _network.Report(this, "shown");
        _network.Schedule(_network.ShowSeconds, () => FinishShow(generation, watched: true));
    }

    /// <summary>Releases the advertisement: pending events are dropped and a shown one leaves the screen without a closed event.</summary>
    public void Destroy()
    {
        if (_state == State.Showing) _network.EndShow(this);
        _state = State.Destroyed;
        _generation++;
    }

    /// <summary>Raised just before <see cref="Closed"/> when the advertisement was watched to the end.</summary>
    private protected virtual void OnWatched() { }

    /// <summary>The network this advertisement belongs to.</summary>
    private protected AdNetwork Network => _network;

    private void FinishLoad(int generation)
    {
        if (generation != _generation || _state != State.Loading) return;
        if (_network.LoadFails())
        {
            _state = State.Idle;
            _network.Report(this, "failed");
            FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("No fill"));
            return;
        }
        _state = State.Loaded;
        _network.Report(this, "loaded");
    }

    private void FinishShow(int generation, bool watched)
    {
        if (generation != _generation || _state != State.Showing) return;
        _state = State.Used;
        _network.EndShow(this);
        if (watched) OnWatched();
        _network.Report(this, "closed");
        Closed?.Invoke(this, EventArgs.Empty);
    }

    private enum State { Idle, Loading, Loaded, Showing, Used, Destroyed }
}
