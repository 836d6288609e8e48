/*
 * Checks the rules by which drops are drawn as liquid: which objects LiquidPass accepts, what
 * shape and radius it gives them, and whether the dots painted by SoftDot join or stay apart.
 * Nothing is drawn in a window. Objects come from a test host through OneObject, and merging is
 * worked out from the painted alpha values through Ink, compared with Threshold.
 */
using System.Numerics;
using PinQuest.Backend;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;

namespace PinQuest.Tests.Window;

public class LiquidPassTests
{
    /// <summary>
    /// Ink at or above this value counts as liquid; the tests of single and paired drops share it.
    /// </summary>
    private const float Threshold = 0.5f;

    /// <summary>
    /// Tags are matched with their case, so "water" is not a liquid.
    /// </summary>
    [Theory]
    [InlineData("Water", "Water")]
    [InlineData("Lava", "Lava")]
    [InlineData("Stone", "None")]
    [InlineData("water", "None")]
    [InlineData("Untagged", "None")]
    public void Only_water_and_lava_tags_go_through_the_liquid_pass(string tag, string expected)
    {
        var obj = OneObject(o => o.Tag = tag);

        Assert.Equal(Enum.Parse<LiquidKind>(expected), LiquidPass.KindOf(obj));
    }

    /// <summary>
    /// Both objects carry the tag Stone; the sprite's name alone tells hardened lava from a real
    /// stone.
    /// </summary>
    [Theory]
    [InlineData("Obsidian", "Crust")]
    [InlineData("Stone", "None")]
    public void Lava_hardened_into_stone_is_drawn_as_the_crust_and_a_real_stone_is_not(string sprite, string expected)
    {
        var obj = OneObject(o =>
        {
            o.Tag = "Stone";
            o.AddComponent<SpriteRenderer>().Sprite = new Sprite(sprite, 64, 64, 200);
        });

        Assert.Equal(Enum.Parse<LiquidKind>(expected), LiquidPass.KindOf(obj));
    }

    [Theory]
    // kind, speed (units a second), drawn width and height against a round drop
    [InlineData("Water", 0f, 1.8f, 0.75f)]
    [InlineData("Water", 2f, 1f, 1f)]
    [InlineData("Lava", 0f, 1f, 1f)]
    public void Water_at_rest_is_drawn_wide_and_low_and_moving_water_and_lava_round(string kind, float speed, float width, float height)
    {
        // The velocity points down, so a falling drop has a negative y; its speed must count, not
        // its sign.
        var obj = OneObject(o => o.AddComponent<Rigidbody2D>().Velocity = new Vector2(0f, -speed));

        var shape = LiquidPass.Shape(obj, Enum.Parse<LiquidKind>(kind));

        Assert.Equal(width, shape.X, 3);
        Assert.Equal(height, shape.Y, 3);
    }

    [Fact]
    public void A_drop_is_sized_by_its_circle_collider_before_its_sprite()
    {
        var sprite = new Sprite("drop", 64, 64, 200);
        var withCollider = OneObject(o =>
        {
            // The negative scale stands for a flipped drop, whose radius must still come out
            // positive: 0.1 × 2 = 0.2, before Swell.
            o.Transform.LocalScale = new Vector3(2, -2, 1);
            o.AddComponent<SpriteRenderer>().Sprite = sprite;
            o.AddComponent<CircleCollider2D>().Radius = 0.1f;
        });
        var spriteOnly = OneObject(o => o.AddComponent<SpriteRenderer>().Sprite = sprite);

        Assert.Equal(0.2f * LiquidPass.Swell, LiquidPass.DropRadius(withCollider), 4);
        // Without a collider the sprite decides: 64 pixels at 200 a unit are 0.32 units wide, so
        // the radius is 0.16, without Swell.
        Assert.Equal(0.16f, LiquidPass.DropRadius(spriteOnly), 4);
    }

    [Theory]
    [InlineData(0.95f, true)]
    [InlineData(1.05f, false)]
    public void A_lone_drop_shows_out_to_its_radius(float fractionOfRadius, bool inside)
    {
        Assert.Equal(inside, Ink(fractionOfRadius) >= Threshold);
    }

    [Theory]
    [InlineData(2.0f, true)]    // circles touching
    [InlineData(2.3f, true)]    // a small gap, as between settled drops
    [InlineData(3.0f, false)]   // half a drop apart: two drops
    public void Near_drops_merge_into_one_body_and_far_ones_stay_apart(float centreDistanceInRadii, bool merged)
    {
        float half = centreDistanceInRadii / 2f;

        // Midway between two equal drops their ink adds up, so each has to give just 0.25 there.
        // At 2.3 radii apart the midpoint lies 1.15 radii from both centres, outside either drop
        // alone but inside the merged body.
        Assert.Equal(merged, 2 * Ink(half) >= Threshold);
    }

    /// <summary>The soft dot's painted alpha at a distance from a drop's centre, in drop radii.</summary>
    private static float Ink(float fractionOfDropRadius)
    {
        var image = SoftDot.Paint();
        // ThresholdRadius is the place in the dot, as a share of its half width, where a drop's
        // edge lies; this turns drop radii into dot radii.
        float radiusInDot = fractionOfDropRadius * SoftDot.ThresholdRadius;
        // Beyond the dot there is no ink, and at exactly 1 the column below would be Size, one
        // past the row's end.
        if (radiusInDot >= 1f) return 0f;
        int x = (int)MathF.Floor(SoftDot.Size / 2f * (1f + radiusInDot));
        int y = SoftDot.Size / 2;
        // Pixels take four bytes, with alpha last. The sample is taken in the middle row, to the
        // right of the centre.
        return image.Pixels[(y * SoftDot.Size + x) * 4 + 3] / 255f;
    }

    private static SceneObject OneObject(Action<SceneObject> setUp)
    {
        // Set inside the callback, which has to run before OpenScene returns; otherwise the caller
        // would get null.
        SceneObject obj = null!;
        GameHost.CreateForTests().OpenScene("Drops", scene =>
        {
            obj = scene.CreateObject("Drop");
            setUp(obj);
        });
        return obj;
    }
}
