using PinQuest.Engine.Scenes;

namespace PinQuest.Engine.Ads;

/// <summary>Advances the host's ad network once per frame of the scene it belongs to, so ad events reach the game inside a frame.</summary>
internal sealed class AdPump : SceneService
{
    protected internal override void AfterUpdate() => Scene.Host.Ads.Advance(Scene.Time.FrameDelta);
}
