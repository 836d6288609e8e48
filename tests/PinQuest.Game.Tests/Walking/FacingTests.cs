using System.Numerics;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Characters;

namespace PinQuest.Game.Tests.Walking;

/// <summary>
/// A character turns to the way it moves only when it moves faster than 0.2 sideways; slower (a drift, a settling
/// body) it keeps its facing. Hero and goblins alike, as their every-frame look sees their velocity.
/// </summary>
public sealed class FacingTests
{
    private readonly TestLevel _level = new();

    [Theory]
    [InlineData("hero", false, 0.3f, true)]
    [InlineData("hero", false, 0.15f, false)]
    [InlineData("hero", false, 0.03f, false)]
    [InlineData("hero", true, -0.15f, true)]
    [InlineData("hero", true, -0.3f, false)]
    [InlineData("enemy", false, 0.3f, true)]
    [InlineData("enemy", false, 0.15f, false)]
    [InlineData("enemy", true, -0.03f, true)]
    [InlineData("enemy", true, -0.3f, false)]
    public void ACharacterTurnsOnlyWhenItMovesSidewaysFasterThanTwoTenths(string who, bool facingRight, float vx, bool endsFacingRight)
    {
        Component character = null!;
        _level.Open(l =>
        {
            l.Floor(0f, -0.5f, 10f, 1f);
            character = who == "hero" ? l.Hero(0f, 0f) : l.Enemy(0f, 0f);
        });
        character.Transform.LocalScale = facingRight ? Walker.FaceRight : Walker.FaceLeft;
        var body = character.GetComponent<Engine.Physics.Rigidbody2D>()!;

        body.Velocity = new Vector2(vx, 0f);
        ((Engine.Scenes.IUpdatable)character).Update();

        Assert.Equal(endsFacingRight, character.Transform.LocalScale.X > 0f);
    }
}
