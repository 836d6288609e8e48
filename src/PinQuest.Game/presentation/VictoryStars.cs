using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Platform;
using PinQuest.Game.Progress;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Game.Presentation;

/// <summary>
/// On the victory board: lights as many of its "Star1".."Star3" as the attempt earned (<see cref="LevelAttempt"/>)
/// and leaves the others empty. Set up as the board is made, before the win's stars are stored.
/// </summary>
public sealed class VictoryStars : Component
{
    public Sprite? earned;
    public Sprite? empty;

    /// <summary>The stars the board shows.</summary>
    public int Stars { get; private set; } = LevelStars.Most;

    protected override void OnCreate()
    {
        if (Scene.OnController<LevelAttempt>() is { } attempt) Stars = attempt.Stars;
        for (int n = 1; n <= LevelStars.Most; n++)
        {
            var star = Owner.FindChild(ObjectNames.Star(n))?.GetComponent<Image>();
            if (star is not null) star.Sprite = n <= Stars ? earned : empty;
        }
    }
}
