/*
 * Checks the folder rules of the game's architecture page against the game's real source code.
 * LayerRules turns the page into an order and a list of exceptions, GameSources compiles the
 * sources, and the tests compare the two in both directions: uses the page does not permit, and
 * exceptions no code needs any more. The theory adds one small file to the compilation to show
 * that the rule itself refuses what it should.
 */
namespace PinQuest.Game.Tests.Layers;

/// <summary>The game's folders use each other only down the order of docs/game-layers.md, or where it lists a use.</summary>
public sealed class GameLayerTests
{
    /// <summary>
    /// Shared by the tests and read in the type's static initialisation, so an unreadable page
    /// fails the whole class.
    /// </summary>
    private static readonly LayerRules Rules = LayerRules.Read(File.ReadAllText(LayerRules.DocPath(GameSources.Root)));

    [Fact]
    public void ThePageNamesEveryFolderOfTheGameOnce()
    {
        // Both sides are sorted, so this compares names and not their order on the page. A folder
        // numbered twice makes the page's list longer and fails too.
        var folders = Directory.GetDirectories(GameSources.Root).Select(Path.GetFileName).Where(d => d is not ("obj" or "bin")).Order();
        Assert.Equal(folders, Rules.Order.Order());
    }

    [Fact]
    public void TheGameUsesOtherFoldersOnlyDownTheOrderOrWhereThePageListsIt()
    {
        var sources = new GameSources();
        // Checked first because a name that does not resolve yields no symbol, and its use would
        // silently go uncounted.
        Assert.Empty(sources.Errors());
        Assert.Empty(Rules.Refused(sources));
    }

    [Fact]
    public void EveryListedExceptionIsStillAUse()
    {
        var sources = new GameSources();
        Assert.Empty(Rules.Stale(sources));
    }

    /// <summary>A file planted beside the real sources, and what the rule says of it.</summary>
    [Theory]
    [InlineData("level/Planted.cs", "namespace PinQuest.Game.Level; class Planted { void F() => Presentation.UIManager.heart0Sprite = null; }", "level/Planted.cs:1 uses presentation/UIManager")]
    [InlineData("level/Planted.cs", "using PinQuest.Game.Presentation; namespace PinQuest.Game.Level; class Planted { }", "level/Planted.cs:1 imports presentation/")]
    [InlineData("platform/Planted.cs", "namespace PinQuest.Game.Platform; class Planted { bool F() => Level.LevelSituation.victory; }", "platform/Planted.cs:1 uses level/LevelSituation")]
    [InlineData("level/Planted.cs", "namespace PinQuest.Game.Level; static class Planted { static object F() => Characters.PlayerController.currentChangeYMaxVelocityIndex; }", "level/Planted.cs:1 uses characters/PlayerController")]
    [InlineData("ads/Planted.cs", "namespace PinQuest.Game.Ads; class Planted { object? F(Engine.Scenes.Scene s) => Platform.Lookup.OnController<Presentation.UIManager>(s); }", "ads/Planted.cs:1 uses presentation/UIManager")]
    [InlineData("progress/Planted.cs", "namespace PinQuest.Game.Progress; static class Planted { static object F() => Characters.PlayerController.currentChangeYMaxVelocityIndex; }", "")]
    // The exception is listed for the chest's own file, not for its folder.
    [InlineData("level/Planted.cs", "namespace PinQuest.Game.Level; class Planted { Presentation.AudioManager? a; }", "level/Planted.cs:1 uses presentation/AudioManager")]
    [InlineData("presentation/Planted.cs", "namespace PinQuest.Game.Presentation; class Planted { bool F() => Level.LevelSituation.victory && Progress.Controller.hearts > 0; }", "")]
    [InlineData("characters/Planted.cs", "using PinQuest.Game.Level; namespace PinQuest.Game.Characters; class Planted { bool F() => LevelSituation.losing; }", "")]
    public void APlantedUseIsRefusedUnlessItGoesDown(string file, string text, string refused)
    {
        // The real sources are compiled as well, so the planted names resolve, but only the
        // planted file is analysed.
        var sources = new GameSources((file, text));
        Assert.Empty(sources.Errors());
        var planted = Rules.Refused(sources).Where(r => r.StartsWith(file, StringComparison.Ordinal)).ToList();
        // The whole list is compared, so a second refusal fails the row. In the first row both
        // UIManager and its member heart0Sprite lead to UIManager, yet they collapse into one use
        // because file, type and line are equal.
        Assert.Equal(refused.Length == 0 ? [] : [refused], planted);
    }
}
