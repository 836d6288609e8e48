using PinQuest.Engine.Hosting;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;

namespace PinQuest.Game.Tests;

/// <summary>Presses a UI button the way a player does: a pointer press over its centre, handled in the next frame.</summary>
internal static class UiPress
{
    public static void On(GameHost host, SceneObject? buttonObject)
    {
        Assert.NotNull(buttonObject);
        var (_, rect) = UiLayout.Build(host.ActiveScene!, host.Input.ScreenSize)
            .Last(item => item.Element is Button && item.Element.Owner == buttonObject);
        host.Input.PressPointer(new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        host.Step(1f / 60f);
    }
}
