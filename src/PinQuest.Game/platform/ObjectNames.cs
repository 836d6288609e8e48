using System.Globalization;

namespace PinQuest.Game.Platform;

/// <summary>
/// The names the code looks objects up by, in the scenes, the templates and the objects the code makes itself, and
/// the names of the scenes and pictures it asks for. Each is spelt here once, as the scene data spells it.
/// </summary>
public static class ObjectNames
{
    // The objects every scene, or the whole run, has.
    public const string Controller = "Controller";
    public const string AdManager = "AdManager";
    public const string Player = "Player";
    public const string Audio = "Audio";
    public const string Sound = "Sound";
    public const string Musics = "Musics";

    // The scenes.
    public const string MainMenu = "MainMenu";
    private const string LevelScenePrefix = "Level";

    // The main menu.
    public const string TimerText = "timerText";
    public const string LevelProgress = "LevelProgress";
    public const string PlayButton = "playButton";
    public const string LevelMap = "LevelMap";
    public const string SettingsMenu = "SettingsMenu";
    public const string HighGraphicsOn = "boolBttnGreen1";
    public const string MusicOn = "boolBttnGreen2";
    public const string SoundsOn = "boolBttnGreen3";
    public const string MenuIntro = "Animation";
    public const string MenuLight = "Light";
    public const string HeartButton = "HeartButton";
    public const string CloseBoard = "CloseBoard";

    // The level map.
    public const string MapPanel = "MapPanel";
    public const string MapPath = "Path";
    public const string MapSelection = "Selection";
    public const string StarCount = "StarCount";
    public const string CloseMap = "CloseMap";
    public const string ScrollUp = "ScrollUp";
    public const string ScrollDown = "ScrollDown";
    public const string PathDot = "PathDot";
    public const string Decor = "Decor";
    public const string TileNumber = "Number";
    public const string TileLock = "Lock";
    private const string LevelTilePrefix = "LevelTile";
    private const string StarPrefix = "Star";

    // The level canvas and its boards.
    public const string HomeButton = "HomeButton";
    public const string RestartButton = "RestartButton";
    public const string FastButton = "FastButton";
    public const string HintButton = "HintButton";
    public const string LoseBoard = "LoseBoard(Clone)";
    public const string PlusOneButton = "+1Bttn";
    public const string SkipButton = "skipBttnLose";
    public const string RetryButton = "RetryButton";
    public const string MenuButton = "MenuButton";
    public const string LevelsButton = "LevelsButton";
    public const string NextButton = "Next";
    public const string Text = "Text";
    public const string Label = "Label";

    /// <summary>The first level's art, under which the level label is black instead of white.</summary>
    public const string FirstArt = "Art 1";

    // The picture set-up of a level.
    public const string BackCamera = "Back Camera";
    public const string LiquidCamera = "Liquid Camera";
    public const string LiquidQuad = "Liquid Quad";
    public const string Particles = "Particles";

    // A pin's parts: the moving part, its rod and its two glows.
    public const string PinParts = "Parts";
    public const string PinRod = "Rod";
    public const string HintGlow = "Hint";
    public const string MarkGlow = "Mark";

    // Pictures and clips asked for by name.
    public const string EmptyHeartPicture = "Images/heart0";
    public const string FullHeartPicture = "Images/heart1";

    /// <summary>The victory board's jingle, which lowers the music for less than its length.</summary>
    public const string VictoryClip = "victory";

    /// <summary>The heart images of the level canvas and the menu, "Heart1" to "Heart3".</summary>
    public static string Heart(int n) => "Heart" + Number(n);

    /// <summary>The lose board's heart images, "heart1Lose" to "heart3Lose".</summary>
    public static string LoseHeart(int n) => "heart" + Number(n) + "Lose";

    /// <summary>A board's or a map tile's star pictures, "Star1" to "Star3".</summary>
    public static string Star(int n) => StarPrefix + Number(n);

    /// <summary>A level's tile on the level map, "LevelTile3".</summary>
    public static string LevelTile(int level) => LevelTilePrefix + Number(level);

    /// <summary>A level's scene, "Level3".</summary>
    public static string LevelScene(int level) => LevelScenePrefix + Number(level);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
