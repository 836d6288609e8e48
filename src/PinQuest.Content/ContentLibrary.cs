using PinQuest.Content.Art;
using PinQuest.Content.Rigs;
using PinQuest.Content.Sound;
using PinQuest.Engine.Audio;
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
        BackdropArt.AddTo(shelf);
        UiArt.AddTo(shelf);
        MapArt.AddTo(shelf);
        HudArt.AddTo(shelf);
        LogoArt.AddTo(shelf);
        KnightArt.AddTo(shelf);
        GoblinArt.AddTo(shelf);
        PrincessArt.AddTo(shelf);

        SoundLibrary.AddTo(res.Clips);
        res.Mixers.Add("SoundsMixer", new AudioMixer("SoundsMixer"));
        res.Mixers.Add("MusicMixer", new AudioMixer("MusicMixer"));

        var skin = SkinController.Create([KnightRig.Layout, EnemyRig.Layout, PrincessRig.Layout]);
        res.Animations.Add(skin.Name, skin);
        var knight = KnightRig.CreateController();
        res.Animations.Add(knight.Name, knight);
        res.Templates.Add("KnightRig", KnightRig.CreateTemplate(knight, skin));
        var enemy = EnemyRig.CreateController();
        res.Animations.Add(enemy.Name, enemy);
        res.Templates.Add("EnemyRig", EnemyRig.CreateTemplate(enemy, skin));
        var princess = PrincessRig.CreateController();
        res.Animations.Add(princess.Name, princess);
        res.Templates.Add("PrincessRig", PrincessRig.CreateTemplate(princess, skin));
        var chest = ChestRig.CreateController();
        res.Animations.Add(chest.Name, chest);
        res.Templates.Add("ChestRig", ChestRig.CreateTemplate(chest));
        var plus = UiAnimations.CreatePlusButton();
        res.Animations.Add(plus.Name, plus);
        var play = UiAnimations.CreatePlayButton();
        res.Animations.Add(play.Name, play);
        foreach (var menu in new[] { MenuAnimations.CreateSettingsMenu(), MenuAnimations.CreateIntro(), MenuAnimations.CreateLight() })
            res.Animations.Add(menu.Name, menu);
    }
}
