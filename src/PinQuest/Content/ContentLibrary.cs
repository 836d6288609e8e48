using PinQuest.Content.Art;
using PinQuest.Engine.Hosting;

namespace PinQuest.Content;

/// <summary>
/// All art, sound and character animation of the game, made by code. <see cref="Register"/> only names things:
/// pictures are painted and sounds synthesized the first time a backend asks, so headless runs never pay for them.
/// </summary>
public static class ContentLibrary
{
    /// <summary>Fills the host's resources with every sprite, clip, mixer, animator controller and rig template.</summary>
    public static void Register(GameHost host)
    {
        var res = host.Resources;
        var shelf = new SpriteShelf(res.Sprites);
        TileArt.AddTo(shelf);
        MetalArt.AddTo(shelf);
        RockArt.AddTo(shelf);
        FluidArt.AddTo(shelf);
        TreasureArt.AddTo(shelf);
    }
}
