/*
 * Checks the render targets a scene gets when it opens: their sizes, who receives them and when a
 * changed graphics switch takes effect. The targets are static fields of Initializer, so a test
 * always reads those of the scene opened last. The stored switch counts only after a settings
 * scene has run, which is why tests open MainMenu before Level1 when they need it on.
 */
using System.Numerics;
using PinQuest.Engine.Rendering;
using PinQuest.Game.Progress;

namespace PinQuest.Game.Tests;

public class InitializerTests
{
    private static (int, int) Size(RenderTarget? t) => (t!.Width, t.Height);

    /// <summary>
    /// Sizes are rounded down. With high graphics 600 x 1024 keeps its full size and the liquid
    /// target gets half; with low graphics each side is divided by the square root of two, 600 /
    /// 1.414 = 424, and again for the liquid, giving 300. Large screens stop growing: 1080 and 1440
    /// wide both end at 839 x 1493.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, true, 839, 1493, 419, 746)]
    [InlineData(1080, 1920, false, 395, 703, 279, 497)]
    [InlineData(600, 1024, true, 600, 1024, 300, 512)]
    [InlineData(600, 1024, false, 424, 724, 300, 512)]
    [InlineData(540, 960, false, 381, 678, 270, 480)]
    [InlineData(720, 1280, false, 395, 703, 279, 497)]
    [InlineData(1440, 2560, true, 839, 1493, 419, 746)]
    [InlineData(1079, 1919, true, 1079, 1919, 539, 959)]
    public void TheTargetsAreSizedFromTheScreenByTheGraphicsSwitch(
        int width, int height, bool high, int backW, int backH, int liquidW, int liquidH)
    {
        var game = new SettingsGame(new Vector2(width, height));
        game.Host.Settings.SetInt("highGraphics", high ? 1 : 0);
        game.Open("MainMenu");

        game.Open("Level1");

        Assert.Equal((backW, backH), Size(Initializer.backgroundRT));
        Assert.Equal((liquidW, liquidH), Size(Initializer.liquidRT));
    }

    [Fact]
    public void TheCamerasAndTheQuadReceiveTheNewTargets()
    {
        var game = new SettingsGame();
        game.Open("Level1");

        var quad = game.Scene.Find("Liquid Quad")!.GetComponent<QuadRenderer>()!.Material;
        Assert.Same(Initializer.backgroundRT, game.Scene.Find("Back Camera")!.GetComponent<Camera>()!.Target);
        Assert.Same(Initializer.liquidRT, game.Scene.Find("Liquid Camera")!.GetComponent<Camera>()!.Target);
        Assert.Same(Initializer.liquidRT, quad.GetTexture("Texture2D_83E218BE"));
        Assert.Same(Initializer.backgroundRT, quad.GetTexture("Texture2D_D114F7C4"));
    }

    [Fact]
    public void HighGraphicsTurnedOnInTheMenuShowsFromTheNextSceneOn()
    {
        var game = new SettingsGame(new Vector2(1080, 1920));
        game.Open("MainMenu");
        // Held in locals because the static fields are replaced by the next scene, and the old
        // targets must still be checked for release.
        var menuTargets = (Initializer.liquidRT, Initializer.backgroundRT);

        game.Settings.HighGraphicsChange();
        Assert.Equal(menuTargets, (Initializer.liquidRT, Initializer.backgroundRT));
        Assert.Equal((395, 703), Size(Initializer.backgroundRT));

        game.Open("Level1");

        Assert.Equal((839, 1493), Size(Initializer.backgroundRT));
        Assert.True(menuTargets.liquidRT!.Released && menuTargets.backgroundRT!.Released);
        Assert.False(Initializer.backgroundRT!.Released);
        Assert.True(game.Scene.Find("Glow")!.GetComponent<Light2D>()!.Enabled);
        Assert.NotNull(game.Scene.Find("Sparks"));
        Assert.Null(game.Scene.Find("Particles"));
    }

    /// <summary>
    /// The stored value is 1, but no menu has loaded it, so the level takes the low sizes, turns
    /// the glow off and has no sparks.
    /// </summary>
    [Fact]
    public void ASceneCreatedBeforeAnySettingsRanSeesHighGraphicsOff()
    {
        var game = new SettingsGame(new Vector2(1080, 1920));
        game.Host.Settings.SetInt("highGraphics", 1);

        game.Open("Level1");

        Assert.Equal((395, 703), Size(Initializer.backgroundRT));
        Assert.False(game.Scene.Find("Glow")!.GetComponent<Light2D>()!.Enabled);
        Assert.Null(game.Scene.Find("Sparks"));
        Assert.Null(game.Scene.Find("Particles"));
    }
}
