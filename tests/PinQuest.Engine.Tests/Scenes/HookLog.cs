/*
 * Runs a scene that a test sets up and gives back its log as one string to compare. The
 * constructor loads Main, which runs the test's callback; the callback adds probes through Add,
 * and Run then steps the host.
 */
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Tests.Scenes;

/// <summary>
/// A host with one scene "Main" (and an empty "Next") whose probes, service, drawing, frame ends ("|") and scene
/// loads all write into one log.
/// </summary>
public sealed class HookLog
{
    public HookLog(Action<HookLog> build)
    {
        Host.Drawer = _ => Lines.Add("draw");
        Host.FrameEnded += _ => Lines.Add("|");
        Host.AddScene("Main", scene =>
        {
            // Must be set before build runs, because Add creates its objects in this scene.
            Scene = scene;
            scene.GetService<ProbeService>().log = Lines;
            build(this);
        });
        Host.AddScene("Next", _ => { });
        Host.LoadScene("Main");
        // Subscribed after Main has loaded, so only later loads write a line.
        Host.SceneLoaded += _ => Lines.Add("load");
    }

    public GameHost Host { get; } = GameHost.CreateForTests();

    public List<string> Lines { get; } = new();

    public Scene Scene { get; private set; } = null!;

    public HookProbe Add(string id, SceneObject? parent = null, bool active = true)
    {
        var obj = Scene.CreateObject(id, parent);
        obj.SetActive(active);
        var probe = obj.AddComponent<HookProbe>();
        // Setting id and log after attaching works because OnCreate runs later, not inside
        // AddComponent.
        probe.id = id;
        probe.log = Lines;
        return probe;
    }

    public HookProbe Probe(string id) => Scene.Find(id)?.GetComponent<HookProbe>()
        ?? Scene.AllObjects().First(o => o.Name == id).GetComponent<HookProbe>()!;

    /// <summary>
    /// Lines are never cleared, so a second call returns the earlier frames as well.
    /// </summary>
    public string Run(int frames, float dt)
    {
        for (int i = 0; i < frames; i++) Host.Step(dt);
        return string.Join(" ", Lines);
    }
}
