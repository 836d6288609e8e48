using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Tests.Scenes;

/// <summary>A scene service that logs its fixed steps and after-update calls.</summary>
public sealed class ProbeService : SceneService
{
    public List<string> log = new();

    protected internal override void FixedStep(float dt) => log.Add("svc.fixed");

    protected internal override void AfterUpdate() => log.Add("svc.after");
}
