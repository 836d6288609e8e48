/*
 * Checks the host's ad service by driving a test GameHost by hand through loading, showing,
 * rewards, early closing, destruction and scene changes. The constructor loads scene A, and
 * Rewarded and LoadedRewarded supply ads whose callbacks append to _events. xUnit builds a new
 * instance for each test, so neither the host nor the list carries over. Time moves when a test
 * calls Step or RunFor, and LoadedRewarded itself spends 1.1 seconds of it, so a test reads the
 * show time after that call.
 */
using PinQuest.Engine.Ads;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;

namespace PinQuest.Engine.Tests.Ads;

public class AdNetworkTests
{
    private readonly GameHost _host = GameHost.CreateForTests();
    private readonly List<string> _events = new();

    public AdNetworkTests()
    {
        _host.AddScene("A", _ => { });
        _host.AddScene("B", _ => { });
        _host.LoadScene("A");
        _host.Step(1 / 60f);
    }

    /// <summary>
    /// Stamps each event with the host's clock to one decimal, so a frame more or less rarely
    /// shows. A load begun after the constructor's single frame (0.017 s) fails near 1.017 s and
    /// reads "failed 1.0".
    /// </summary>
    private RewardedAd Rewarded()
    {
        var ad = _host.Ads.CreateRewardedAd("unit/rewarded");
        ad.FailedToLoad += (_, _) => _events.Add($"failed {_host.TotalTime:0.0}");
        ad.UserEarnedReward += (_, _) => _events.Add($"reward {_host.TotalTime:0.0}");
        ad.Closed += (_, _) => _events.Add($"closed {_host.TotalTime:0.0}");
        return ad;
    }

    /// <summary>
    /// Needs a FailureProbability that lets the load succeed, or the assertion here fails before
    /// the caller's own checks begin.
    /// </summary>
    private RewardedAd LoadedRewarded()
    {
        var ad = Rewarded();
        ad.Load(AdRequest.Default);
        _host.RunFor(1.1);
        Assert.True(ad.IsLoaded());
        return ad;
    }

    /// <summary>
    /// Searched afresh on each read, because the overlay comes and goes and the active scene can
    /// change; null means no advertisement is on screen.
    /// </summary>
    private SceneObject? Overlay => _host.ActiveScene!.Find("Advertisement");

    [Theory]
    [InlineData(0f, true, new string[0])]
    [InlineData(1f, false, new[] { "failed 1.0" })]
    public void ALoadCompletesAfterItsDelayAndNeverInsideTheCall(float failure, bool loaded, string[] events)
    {
        _host.Ads.FailureProbability = failure;
        var ad = Rewarded();

        ad.Load(AdRequest.Default);
        Assert.False(ad.IsLoaded());
        Assert.Empty(_events);

        // The two runs bracket the delay: nothing may have happened at 0.95 s, and the outcome
        // must be there at 1.05 s.
        _host.RunFor(0.95);
        Assert.False(ad.IsLoaded());
        Assert.Empty(_events);
        _host.RunFor(0.1);

        Assert.Equal(loaded, ad.IsLoaded());
        Assert.Equal(events, _events);
    }

    [Fact]
    public void TheInitialisationCompletionRunsInTheNextFrame()
    {
        bool done = false;
        _host.Ads.Initialize(() => done = true);
        Assert.False(done);
        _host.Step(1 / 60f);
        Assert.True(done);
    }

    [Fact]
    public void ARewardedAdWatchedToTheEndPaysThenClosesAndLeavesTheScreen()
    {
        var ad = LoadedRewarded();
        _events.Clear();
        double shownAt = _host.TotalTime;

        ad.Show();
        Assert.Empty(_events);
        Assert.False(ad.IsLoaded());
        Assert.True(_host.Ads.IsShowing);
        _host.Step(1 / 60f);
        Assert.NotNull(Overlay);
        // The countdown rounds the remaining time up: one frame in, about 4.98 s are left and it
        // reads 5; after the next 4.9 s, under 0.1 s is left and it still reads 1.
        Assert.Equal("Reward in 5", Overlay!.FindChild("Countdown")!.GetComponent<Text>()!.Value);

        _host.RunFor(4.9);
        Assert.Empty(_events);
        Assert.Equal("Reward in 1", Overlay!.FindChild("Countdown")!.GetComponent<Text>()!.Value);
        _host.RunFor(0.2);

        // The order matters as well as the times: the reward has to come before the close, both at
        // the five-second mark.
        Assert.Equal(new[] { $"reward {shownAt + 5:0.0}", $"closed {shownAt + 5:0.0}" }, _events);
        Assert.Null(Overlay);
        Assert.False(_host.Ads.IsShowing);
    }

    /// <summary>
    /// The ad ends at 5 s and the run stops at 5.05 s, so the rows press about 0.05, 0.2 and 0.4 s
    /// after the end. Presses must be swallowed up to the second and get through by the third.
    /// </summary>
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.15, false)]
    [InlineData(0.35, true)]
    public void APressJustAfterTheScreenWentReachesNoButtonBeneath(double after, bool reached)
    {
        // A game button where the player would press as the advertisement ends: the middle of the screen.
        var canvas = _host.ActiveScene!.CreateObject("Board");
        canvas.AddComponent<Canvas>().AttachToMainCamera();
        var skip = _host.ActiveScene!.CreateObject("Skip", canvas);
        var actions = new ActionList();
        actions.Add(() => _events.Add("skip"));
        skip.AddComponent<Button>().Attach(actions);
        var ad = LoadedRewarded();
        _events.Clear();
        ad.Show();
        _host.RunFor(5.05);
        Assert.Null(Overlay);

        _host.RunFor(after);
        _host.Input.PressPointer(new System.Numerics.Vector2(270, 480));
        _host.Step(1 / 60f);

        Assert.Equal(reached, _events.Contains("skip"));
    }

    [Fact]
    public void ClosingEarlyClosesInTheNextFrameWithoutAReward()
    {
        var ad = LoadedRewarded();
        _events.Clear();
        ad.Show();
        _host.RunFor(1);

        _host.Input.PressPointer(UiLayout.ButtonCentre(_host.ActiveScene!, _host.Input.ScreenSize, "CloseButton")!.Value);
        // One frame takes the press and the next leaves room for the deferred close.
        _host.Step(1 / 60f);
        _host.Step(1 / 60f);
        Assert.Single(_events, e => e.StartsWith("closed", StringComparison.Ordinal));

        // Runs past the five-second mark, where a countdown left alive would add a reward or a
        // second close.
        _host.RunFor(6);
        Assert.Single(_events);
        Assert.Null(Overlay);
    }

    [Fact]
    public void OnlyALoadedAdShowsAndOnlyOneAtATime()
    {
        var first = LoadedRewarded();
        var second = LoadedRewarded();
        var unloaded = _host.Ads.CreateInterstitialAd("unit/interstitial");
        _events.Clear();

        unloaded.Show();
        Assert.False(_host.Ads.IsShowing);
        first.Show();
        second.Show();
        // A refused Show must not use up the loaded ad, since it is shown successfully further
        // down.
        Assert.True(second.IsLoaded());
        _host.RunFor(5.1);

        Assert.Equal(2, _events.Count);
        second.Show();
        _host.RunFor(5.1);
        Assert.Equal(4, _events.Count);
    }

    [Fact]
    public void ADestroyedAdRaisesNothingMore()
    {
        _host.Ads.FailureProbability = 1f;
        var loading = Rewarded();
        loading.Load(AdRequest.Default);
        loading.Destroy();

        // Back to zero so that LoadedRewarded can succeed; its 1.1 s also carry the clock past the
        // moment when the destroyed ad's load would have failed.
        _host.Ads.FailureProbability = 0f;
        var shown = LoadedRewarded();
        shown.Show();
        _host.RunFor(1);
        shown.Destroy();
        _host.RunFor(6);

        Assert.Empty(_events);
        Assert.Null(Overlay);
    }

    [Fact]
    public void AShownAdOutlastsASceneLoad()
    {
        var ad = LoadedRewarded();
        _events.Clear();
        ad.Show();
        _host.RunFor(1);

        _host.LoadScene("B");
        _host.RunFor(1);
        Assert.Equal("B", _host.ActiveSceneName);
        Assert.Single(_host.ActiveScene!.AllObjects(), o => o.Name == "Advertisement");
        // 1 + 1 + 3.1 s makes 5.1 s, so the reward and close arrive here only if the countdown
        // went on across the scene load instead of restarting.
        _host.RunFor(3.1);

        Assert.Equal(2, _events.Count);
        Assert.Null(Overlay);
    }

    [Fact]
    public void FailuresFollowTheHostSeed()
    {
        // Builds a fresh host per call, so two calls with one seed share no random state. Each of
        // the 16 loads adds one letter, F or L.
        string Pattern(int seed)
        {
            var host = GameHost.CreateForTests(seed: seed);
            host.AddScene("A", _ => { });
            host.LoadScene("A");
            host.Ads.FailureProbability = 0.5f;
            var outcome = "";
            for (int i = 0; i < 16; i++)
            {
                var ad = host.Ads.CreateInterstitialAd("unit");
                ad.FailedToLoad += (_, _) => outcome += "F";
                ad.Load(AdRequest.Default);
                host.RunFor(1.1);
                if (ad.IsLoaded()) outcome += "L";
            }
            return outcome;
        }

        Assert.Equal(Pattern(3), Pattern(3));
        // Both letters must occur, or a constant outcome would satisfy the equality above without
        // the seed mattering.
        Assert.Contains('F', Pattern(3));
        Assert.Contains('L', Pattern(3));
    }
}
