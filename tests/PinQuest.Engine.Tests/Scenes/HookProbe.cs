using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;

namespace PinQuest.Engine.Tests.Scenes;

/// <summary>A component that writes every hook it receives into a shared log, and can act inside its hooks.</summary>
public sealed class HookProbe : Component, IUpdatable, IFixedUpdatable
{
    public List<string> log = new();
    public string id = "?";
    public Action<HookProbe>? onStart;
    public Action<HookProbe>? onUpdate;

    public void Write(string hook) => log.Add($"{id}.{hook}");

    protected internal override void OnCreate() => Write("create");

    protected internal override void OnStart()
    {
        Write("start");
        onStart?.Invoke(this);
    }

    public void FixedUpdate() => Write("fixed");

    public void Update()
    {
        Write("update");
        onUpdate?.Invoke(this);
    }

    protected internal override void OnDestroy() => Write("destroy");

    /// <summary>Logs once it resumes after the given wait.</summary>
    public IEnumerator<Wait> LogAfter(Wait wait, string hook)
    {
        yield return wait;
        Write(hook);
    }

    /// <summary>Logs "end" at the end of every frame, and "next" in every frame's routine phase.</summary>
    public IEnumerator<Wait> LogEveryPhase()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Write("end");
            yield return Wait.NextFrame;
            Write("next");
        }
    }

    private void Tick() => Write("repeat");
}
