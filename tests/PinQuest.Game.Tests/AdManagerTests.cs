/*
 * Checks how an AdManager spends a budget of points on finished level attempts, shows an
 * interstitial when the budget is used up, and pays out hearts and skips after rewarded
 * advertisements. Start opens the menu, adds the manager, waits for its first loads and then opens
 * the level; the manager outlives scene loads, so a test keeps one reference throughout. Attempt
 * plays one win or loss up to the first frames of the reloaded scene. An advertisement runs for
 * about five seconds, which is why waits such as 4.9 s and then 0.2 s come in pairs.
 */
using System.Text.RegularExpressions;
using PinQuest.Engine.Ads;
using PinQuest.Game.Ads;
using PinQuest.Game.Level;
using PinQuest.Game.Progress;
using PinQuest.Play;

namespace PinQuest.Game.Tests;

public class AdManagerTests
{
    private readonly GameScenes _game = new(levels: 4);

    /// <summary>The menu with a persistent ad manager whose first loads are done, then the level at <paramref name="level"/>.</summary>
    private AdManager Start(int level, int lastAccessible = 4, float failure = 0f)
    {
        // This field is static and would carry over from the test before.
        AdManager.rewardedAdReason = "";
        _game.Host.Settings.SetInt("LastAccessibleLevel", lastAccessible);
        // Set before the manager exists, so that it already applies to the first loads.
        _game.Host.Ads.FailureProbability = failure;
        _game.Open("MainMenu");
        var ads = _game.Host.ActiveScene!.CreateObject("AdManager").AddComponent<AdManager>();
        ads.RewardedID = "rewarded-unit";
        ads.InterstitialID = "interstitial-unit";
        // Long enough for the first loads to finish, which take about a second.
        _game.Host.RunFor(1.2);
        _game.Open("Level" + level);
        _game.Frame();
        return ads;
    }

    /// <summary>
    /// Counts over the whole log, so the number covers everything since the host started and never
    /// falls.
    /// </summary>
    private int InterstitialsShown => _game.Host.Log.Lines.Count(l => l.Contains("Showed Interstitial"));

    /// <summary>One level attempt the way the game plays it: a loss reported a second later, then the restart
    /// button; or a victory whose board button deducts and loads the level again.</summary>
    private void Attempt(AdManager ads, char outcome)
    {
        if (outcome == 'L')
        {
            _game.Situation!.Losing();
            _game.Host.RunFor(1.1);
            // The report one second after the loss has already deducted by now, and this call from
            // the restart must not take points again.
            ads.MinusAdPoint();
            _game.Levels.Restart();
        }
        else
        {
            // The victory flag is static and makes the deduction that follows cost 1 where a loss
            // costs 1.5.
            LevelSituation.victory = true;
            ads.MinusAdPoint();
            _game.Levels.LoadLevel();
        }
        // The load happens at the end of this frame; the next one is the new scene's first.
        _game.Frame();
        _game.Frame();
    }

    /// <summary>
    /// The budget starts at 3. "WLWLLWW" goes 2, 0.5, -0.5, which shows an interstitial and sets it
    /// back to 3, not to 2.5; then 1.5 and 0 show the second, and two wins leave 1. Attempts on
    /// levels 1 and 2 cost nothing.
    /// </summary>
    [Theory]
    [InlineData(3, "LL", 1, 3f)]
    [InlineData(3, "WWW", 1, 3f)]
    [InlineData(3, "WW", 0, 1f)]
    [InlineData(3, "LW", 0, 0.5f)]
    [InlineData(4, "WLWLLWW", 2, 1f)]
    [InlineData(1, "LLWWW", 0, 3f)]
    [InlineData(2, "LLL", 0, 3f)]
    public void FinishedAttemptsFromLevelThreeOnSpendTheBudgetAndAnInterstitialRefillsIt(
        int level, string attempts, int interstitials, float pointsAfter)
    {
        // With the played level as the last accessible one, LoadLevel after a win comes back to
        // it, and all attempts count for the same level.
        var ads = Start(level, lastAccessible: level);
        foreach (char outcome in attempts)
        {
            Attempt(ads, outcome);
            // Each interstitial runs its time before the next attempt.
            if (ads.adPoints <= 0 || _game.Host.Ads.IsShowing) _game.Host.RunFor(6.5);
        }

        Assert.Equal(interstitials, InterstitialsShown);
        Assert.Equal(pointsAfter, ads.adPoints);
        Assert.Equal("Level" + level, _game.Host.ActiveSceneName);
    }

    [Fact]
    public void AClosedInterstitialAllowsADeductionAgainAndIsReplacedByAFreshOne()
    {
        var ads = Start(3, lastAccessible: 3);
        Attempt(ads, 'L');
        Attempt(ads, 'L');
        var shown = ads.interstitialAd;
        Assert.Equal(1, InterstitialsShown);
        // Cleared by hand, so that finding it true below must be the work of the closing
        // advertisement.
        ads.canMinus = false;

        _game.Host.RunFor(5.1);
        Assert.True(ads.canMinus);
        // Just after closing, the manager already holds a new advertisement that is still loading;
        // it is ready 1.1 s later.
        Assert.NotSame(shown, ads.interstitialAd);
        Assert.False(ads.interstitialAd!.IsLoaded());
        _game.Host.RunFor(1.1);
        Assert.True(ads.interstitialAd.IsLoaded());
        // The fresh one is loaded but not shown, because the budget was refilled.
        Assert.Equal(1, InterstitialsShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALostAttemptCostsOneAndAHalfOnceHoweverItIsReported(bool restartBeforeTheReport)
    {
        var ads = Start(3);
        _game.Situation!.Losing();
        _game.Situation!.Losing(); // the princess dies too
        if (restartBeforeTheReport)
        {
            // Here the deduction and the restart come before the delayed report of the loss has
            // had its second.
            ads.MinusAdPoint();
            _game.Levels.Restart();
        }
        // Runs past the moment of the delayed report in both cases, so a second deduction would
        // show as 0 points.
        _game.Host.RunFor(1.5);

        Assert.Equal(1.5f, ads.adPoints);
    }

    [Fact]
    public void ARewardedHeartArrivesAfterTheAdvertisementAndRefillsTheBudget()
    {
        var ads = Start(3);
        Attempt(ads, 'L');
        _game.Controller.SubtractHeart();
        Assert.Equal(1.5f, ads.adPoints);

        ads.AddHeart();
        Assert.Equal(2, Controller.hearts);
        // The heart is paid when the advertisement ends, not when it starts: still 2 after 4.9 s,
        // and 3 after 5.1 s.
        _game.Host.RunFor(4.9);
        Assert.Equal(2, Controller.hearts);
        _game.Host.RunFor(0.2);

        Assert.Equal(3, Controller.hearts);
        Assert.Equal(3f, ads.adPoints);
        Assert.Equal("AddHeart", AdManager.rewardedAdReason);
        _game.Host.RunFor(1.1);
        Assert.True(ads.rewardedAd!.IsLoaded());
    }

    [Fact]
    public void ADueInterstitialWaitsForAHeartAndShowsInTheFirstFrameAfterItComesBack()
    {
        var ads = Start(3);
        Attempt(ads, 'L');
        // No hearts are left when the second loss brings the budget from 1.5 to 0, and that holds
        // the interstitial back.
        for (int i = 0; i < 3; i++) _game.Controller.SubtractHeart();
        _game.Situation!.Losing();
        _game.Host.RunFor(3);
        Assert.Equal(0f, ads.adPoints);
        Assert.Equal(0, InterstitialsShown);
        Assert.False(_game.Host.Ads.IsShowing);

        _game.Controller.AddHeart();
        _game.Frame();

        Assert.Equal(1, InterstitialsShown);
        Assert.True(_game.Host.Ads.IsShowing);
        // The refill comes with the showing, not with the closing: the advertisement is still up
        // here.
        Assert.Equal(3f, ads.adPoints);
    }

    [Fact]
    public void ADueInterstitialThatIsNotLoadedIsReportedWhenThatBeginsAndThenOnceAMinute()
    {
        var ads = Start(3, failure: 1f);
        Attempt(ads, 'L');
        Attempt(ads, 'L');
        // Matches the whole line, so other messages about interstitials are not counted.
        int Reports() => _game.Host.Log.Lines.Count(l => l == "Interstitial cant show, not loaded");

        // Ten frames with the interstitial due give one report, not ten. The 58 s that follow stay
        // within the minute, and 3 s more pass it.
        for (int i = 0; i < 10; i++) _game.Frame();
        Assert.Equal(1, Reports());
        _game.Host.RunFor(58);
        Assert.Equal(1, Reports());
        _game.Host.RunFor(3);
        Assert.Equal(2, Reports());

        Assert.Equal(0, InterstitialsShown);
        Assert.Equal(0f, ads.adPoints);
    }

    [Fact]
    public void SixLostAttemptsEachClosedAdFollowedByRestartShowThreeInterstitials()
    {
        var ads = Start(3, lastAccessible: 3);
        for (int attempt = 0; attempt < 6; attempt++)
        {
            _game.Situation!.Losing();
            _game.Host.RunFor(1.1);
            // An interstitial that came due with the loss report is watched to its end before the restart.
            if (_game.Host.Ads.IsShowing) _game.Host.RunFor(5.5);
            ads.MinusAdPoint();
            _game.Levels.Restart();
            _game.Frame();
            _game.Frame();
        }

        // Six losses at 1.5 points make 9, which is three budgets of 3.
        Assert.Equal(3, InterstitialsShown);
    }

    [Fact]
    public void AnInterstitialDueWhileARewardedAdvertisementIsUpStaysDueUntilItCanShow()
    {
        var ads = Start(3);
        Attempt(ads, 'L');
        ads.AddHeart();
        _game.Frame();
        Assert.True(_game.Host.Ads.IsShowing);

        // Set directly, since playing another attempt would take time in which the rewarded
        // advertisement could end.
        ads.adPoints = 0f;
        _game.Frame();
        Assert.Equal(0, InterstitialsShown);
        // The budget stays at 0 while the interstitial cannot show; a refill here would lose it.
        Assert.Equal(0f, ads.adPoints);

        // Closed early, the rewarded advertisement pays nothing and the interstitial comes on.
        UiPress.On(_game.Host, _game.Host.ActiveScene!.Find("CloseButton"));
        _game.Frame();
        Assert.Equal(1, InterstitialsShown);
        Assert.Equal(3f, ads.adPoints);
    }

    /// <summary>
    /// Skipping level 3, the last accessible one, opens level 4 and stores it. Skipping level 2
    /// when 3 is already open just loads 3 and leaves the stored number alone.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "Level4", 4)]
    [InlineData(2, 3, "Level3", 3)]
    public void ASkipPaidByARewardedAdvertisementLoadsTheLastAccessibleLevel(int played, int stored, string loaded, int storedAfter)
    {
        var ads = Start(played, lastAccessible: stored);

        ads.Skip();
        _game.Host.RunFor(4.9);
        Assert.Equal("Level" + played, _game.Host.ActiveSceneName);
        _game.Host.RunFor(0.2);

        Assert.Equal(loaded, _game.Host.ActiveSceneName);
        Assert.Equal(storedAfter, _game.Host.Settings.GetInt("LastAccessibleLevel"));
    }

    [Theory]
    [InlineData("skip without a heart")]
    [InlineData("heart without an advertisement")]
    [InlineData("skip without an advertisement")]
    public void ARewardedAdvertisementThatCannotRunPlaysTheErrorSound(string refusal)
    {
        // The refusal text picks the setup: both cases that end in "advertisement" let each load
        // fail, while the other has its advertisement but no hearts.
        var ads = Start(3, failure: refusal.EndsWith("advertisement", StringComparison.Ordinal) ? 1f : 0f);
        if (refusal.StartsWith("skip without a heart", StringComparison.Ordinal))
            for (int i = 0; i < 3; i++) _game.Controller.SubtractHeart();

        if (refusal.StartsWith("heart", StringComparison.Ordinal)) ads.AddHeart();
        else ads.Skip();
        _game.Host.RunFor(6);

        // Exactly one sound over the six seconds, so the refusal is not repeated while time goes
        // on.
        Assert.Equal(new[] { "error" }, _game.SoundsHeard());
        Assert.False(_game.Host.Ads.IsShowing);
        Assert.Equal("Level3", _game.Host.ActiveSceneName);
    }

    [Theory]
    [InlineData("rewarded")]
    [InlineData("interstitial")]
    public void FailedLoadsAreRetriedEveryFiveSecondsUntilOneFills(string kind)
    {
        // Start is not used here, because its wait would run past the first load, from which the
        // times below are counted.
        AdManager.rewardedAdReason = "";
        _game.Host.Ads.FailureProbability = 1f;
        _game.Open("MainMenu");
        var ads = _game.Host.ActiveScene!.CreateObject("AdManager").AddComponent<AdManager>();
        // Reads the field anew at each call, since the manager puts a new object there for each
        // load.
        Advertisement? Current() => kind == "rewarded" ? ads.rewardedAd : ads.interstitialAd;

        var loads = new List<double>();
        Advertisement? seen = null;
        double start = -1;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            _game.Frame();
            // A different object means that a new load has begun; its time is kept relative to the
            // first.
            if (Current() is { } ad && ad != seen)
            {
                if (start < 0) start = _game.Host.TotalTime;
                seen = ad;
                loads.Add(Math.Round(_game.Host.TotalTime - start, 1));
            }
            // The load started 22 s in is the first that fills.
            if (loads.Count == 5) _game.Host.Ads.FailureProbability = 0f;
        }

        // The loop goes on after the fifth load, so a sixth entry would fail this comparison: an
        // advertisement that has filled is not loaded again.
        Assert.Equal(new[] { 0, 6.0, 11.0, 17.0, 22.0 }, loads);
        Assert.True(Current()!.IsLoaded());
        Assert.True(kind == "rewarded" ? ads.rewardedCanReload : ads.interstitialCanReload);
    }

    [Fact]
    public void APlayedLevelHoldsTheMenusAdManagerExactlyOnceWithItsUnitIds()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "pinquest-ads-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Starts the game the way a player's session does, without the GameScenes helper, and
            // so with the menu's own AdManager and the ids it is given there.
            var session = PlaySession.Start(PlayOptions.Default with
            {
                Level = 3,
                Seconds = 2,
                Headless = true,
                DataDir = dataDir,
                Clock = GameScenes.Noon,
            });
            session.RunHeadless();
            var host = session.Host;
            var first = Assert.Single(host.ActiveScene!.AllObjects(), o => o.Name == "AdManager");
            var ads = first.GetComponent<AdManager>()!;

            host.LoadScene("MainMenu");
            host.RunFor(1);
            // Opening the menu again must not leave a second manager beside the first, and the
            // survivor must be the same object as before.
            Assert.Same(first, Assert.Single(host.ActiveScene!.AllObjects(), o => o.Name == "AdManager"));

            // Ids of advertisement units have a slash before the last ten digits, while the app's
            // id has a tilde there.
            var unit = new Regex(@"^ca-app-pub-\d{16}/\d{10}$");
            Assert.Matches(new Regex(@"^ca-app-pub-\d{16}~\d{10}$"), ads.AppID);
            Assert.All(new[] { ads.RewardedID, ads.InterstitialID, ads.testRewardedID, ads.testInterstitialID }, id => Assert.Matches(unit, id));
            // The loads use the regular ids, not the test ids checked above.
            Assert.Equal(ads.RewardedID, ads.rewardedAd!.UnitId);
            Assert.Equal(ads.InterstitialID, ads.interstitialAd!.UnitId);
            Assert.True(ads.rewardedAd.IsLoaded() && ads.interstitialAd.IsLoaded());
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
