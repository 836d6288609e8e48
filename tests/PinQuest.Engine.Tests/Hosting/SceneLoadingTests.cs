/*
 * Tests scene loading on a GameHost: which objects live through a load, and what the host reports
 * about the active scene. HostWithMenuAndLevel registers a menu and two levels; only the menu
 * creates an "AdManager", whose Keeper component asks to be kept across loads. Keeper writes its
 * creation, destruction, ticks and routine to a log handed in by the test, so a lost timer or a
 * second copy shows up as a wrong list of lines.
 */
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;

namespace PinQuest.Engine.Tests.Hosting;

public class SceneLoadingTests
{
    /// <summary>Makes its object persistent on creation, like the ad and audio managers, and keeps time across loads.</summary>
    private sealed class Keeper : Component
    {
        /// <summary>
        /// The scene setup swaps in the test's list before OnCreate runs, which is why "create"
        /// appears in that list.
        /// </summary>
        public List<string> log = new();

        protected internal override void OnCreate()
        {
            log.Add("create");
            Scene.KeepAcrossLoads(Owner);
        }

        /// <summary>
        /// Starts two kinds of timer, a repeating call made by method name and a routine, so that
        /// both are seen to carry on after a load.
        /// </summary>
        protected internal override void OnStart()
        {
            InvokeRepeating(nameof(Tick), 0.5f, 0.5f);
            StartRoutine(AfterOneSecond());
        }

        protected internal override void OnDestroy() => log.Add("destroy");

        private void Tick() => log.Add($"tick {Host.TotalTime:0.00}");

        private IEnumerator<Wait> AfterOneSecond()
        {
            yield return Wait.Seconds(1f);
            log.Add($"routine {Host.TotalTime:0.00}");
        }
    }

    /// <summary>
    /// The order of registration gives the positions the tests expect: "MainMenu" 0, "Level1" 1,
    /// "Level2" 2.
    /// </summary>
    private static GameHost HostWithMenuAndLevel(List<string> log)
    {
        var host = GameHost.CreateForTests();
        host.AddScene("MainMenu", scene =>
        {
            scene.CreateObject("Controller");
            scene.CreateObject("AdManager").AddComponent<Keeper>().log = log;
        });
        host.AddScene("Level1", scene => scene.CreateObject("Controller"));
        host.AddScene("Level2", scene => scene.CreateObject("Controller"));
        return host;
    }

    /// <summary>
    /// Three stretches of 0.4 s make 1.2 s, with a load after each of the first two. The tick at
    /// 0.5 s falls in the level and those at 1.0 s after the return to the menu, so timers must
    /// keep their progress across both loads.
    /// </summary>
    [Fact]
    public void PersistentObjectMovesOnceThroughTwoLoadsWithItsRoutines()
    {
        var log = new List<string>();
        var host = HostWithMenuAndLevel(log);
        host.LoadScene("MainMenu");
        host.RunFor(0.4);
        var keeper = host.ActiveScene!.Find("AdManager");

        host.LoadScene("Level1");
        host.RunFor(0.4);
        host.LoadScene("MainMenu"); // its data holds another "AdManager"
        host.RunFor(0.4);

        var copies = host.ActiveScene!.AllObjects().Where(o => o.Name == "AdManager").ToList();
        Assert.Same(keeper, Assert.Single(copies));
        Assert.Same(host.ActiveScene, keeper!.Scene);
        // A single "create" shows that the menu's second "AdManager" never got as far as OnCreate,
        // since it would have written to this same list.
        Assert.Equal(new[] { "create", "tick 0.50", "routine 1.00", "tick 1.00" }, log);
    }

    [Fact]
    public void PersistentObjectDestroyedInALevelStaysGone()
    {
        var log = new List<string>();
        var host = HostWithMenuAndLevel(log);
        host.LoadScene("MainMenu");
        host.Step(0.02f);
        host.LoadScene("Level1");
        host.Step(0.02f);
        host.ActiveScene!.Destroy(host.ActiveScene.Find("AdManager"));
        host.LoadScene("Level2");
        host.Step(0.02f);

        Assert.Null(host.ActiveScene!.Find("AdManager"));
        // One "destroy" after two loads means that leaving a scene did not destroy the object,
        // only the explicit call did. The test lasts 0.06 s, too short for a tick.
        Assert.Equal(new[] { "create", "destroy" }, log);
    }

    /// <summary>
    /// Rows give the loads made after the menu, then the name and position expected of the last
    /// one. The final row loads the scene that is already active.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "MainMenu", 0)]
    [InlineData(new[] { "Level2" }, "Level2", 2)]
    [InlineData(new[] { "Level2", "Level1" }, "Level1", 1)]
    [InlineData(new[] { "Level1", "Level1" }, "Level1", 1)]
    public void ActiveSceneReportsItsNameAndPositionInTheList(string[] loads, string name, int index)
    {
        var host = HostWithMenuAndLevel(new List<string>());
        host.LoadScene("MainMenu");
        foreach (var scene in loads)
        {
            host.Step(0.02f);
            host.LoadScene(scene);
            host.Step(0.02f);
        }

        Assert.Equal((name, index, 3), (host.ActiveSceneName, host.ActiveSceneIndex, host.SceneCount));
    }

    /// <summary>
    /// OpenScene runs a scene without registering it, so its position is -1, while LoadScene
    /// accepts registered names only and throws for others.
    /// </summary>
    [Fact]
    public void SceneOutsideTheListHasNoPosition()
    {
        var host = HostWithMenuAndLevel(new List<string>());
        host.OpenScene("Viewer", _ => { });

        Assert.Equal(("Viewer", -1), (host.ActiveSceneName, host.ActiveSceneIndex));
        Assert.Throws<InvalidOperationException>(() => host.LoadScene("Level9"));
    }
}
