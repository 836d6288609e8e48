using System.Text.RegularExpressions;
using PinQuest.Content;
using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Input;
using PinQuest.Engine.Serialization;
using PinQuest.Engine.Storage;
using PinQuest.Engine.Timing;
using PinQuest.Game.Level;
using PinQuest.Play;

namespace PinQuest.Game.Tests;

/// <summary>
/// The game's content with one shipped file mutated at random (see <see cref="SceneFileMutator"/>), then played as
/// the game plays it: the menu's first frame, then the level (a mutated template's level is one that uses it, a
/// mutated menu is the menu), for a few seconds, with a tap on one of its pins and the hint key at random moments.
/// Nothing but a whole run or a one-line refusal of the file at load may come of it.
/// </summary>
public sealed partial class SceneFilePlayFuzzTests : IDisposable
{
    /// <summary>Bounded for CI, some four seconds in all; a run of 1,500 mutations (a minute) found no fault these 80 miss.</summary>
    private const int Mutations = 80;

    /// <summary>The seed's mutations include solution entries that are no taps, which crashed the hint once.</summary>
    private const int Seed = 3;

    private const double Seconds = 3;
    private const float Frame = 1f / 60f;

    private readonly string _content = Directory.CreateTempSubdirectory("pinquest-fuzz-").FullName;

    public SceneFilePlayFuzzTests()
    {
        var shipped = HostSetup.ContentFolder();
        foreach (var folder in new[] { "scenes", "templates" })
        {
            Directory.CreateDirectory(Path.Combine(_content, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(shipped, folder), "*.json"))
                File.Copy(file, Path.Combine(_content, folder, Path.GetFileName(file)));
        }
    }

    public void Dispose()
    {
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void Each_mutated_file_plays_with_a_random_tap_or_is_refused_in_one_line()
    {
        var files = Directory.GetFiles(Path.Combine(_content, "scenes"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(_content, "templates"), "*.json")).Order(StringComparer.Ordinal).ToArray();
        var levels = files.Where(f => LevelFile().IsMatch(Path.GetFileName(f))).ToArray();
        var random = new Random(Seed);
        var faults = new List<string>();
        int played = 0;

        for (int i = 0; i < Mutations; i++)
        {
            var file = files[random.Next(files.Length)];
            string original = File.ReadAllText(file);
            var (text, change) = SceneFileMutator.Mutate(original, random);
            string scene = SceneToPlay(file, levels, random);
            File.WriteAllText(file, text);
            try
            {
                if (Play(scene, random) is { } fault) faults.Add($"{Path.GetFileName(file)}, {change}, playing {scene}: {fault}");
                else played++;
            }
            finally
            {
                File.WriteAllText(file, original);
            }
        }

        Assert.Empty(faults);
        // Most mutations leave a file the game takes; a fuzz test that played nothing would prove nothing.
        Assert.InRange(played, Mutations / 2, Mutations);
    }

    /// <summary>Null when the run went whole or the content was refused in one line naming a file; else what went wrong.</summary>
    private string? Play(string sceneName, Random random)
    {
        var host = new GameHost(SettingsStore.InMemory(), new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0)), Log.InMemory(), random.Next());
        GameRun.Prepare(host);
        ContentLibrary.Register(host);
        try
        {
            ContentLoader.Load(host, _content);
        }
        catch (SceneFileException e)
        {
            return e.Message.Contains('\n') || e.Message.Length > LogText.LineLength || !e.Message.StartsWith(e.File, StringComparison.Ordinal)
                ? $"the refusal is not one line naming the file: {LogText.Cut(e.Message, 200)}"
                : null;
        }
        try
        {
            double tapAt = 0.1 + random.NextDouble() * 2, hintAt = random.NextDouble() * Seconds;
            int pinPick = random.Next(1000);
            host.LoadScene(ContentLoader.MainMenu);
            host.Step(Frame);
            if (sceneName != ContentLoader.MainMenu) host.LoadScene(sceneName);
            for (int frame = 0; frame < Seconds * 60; frame++)
            {
                double now = frame * Frame;
                if (Math.Abs(now - hintAt) < Frame / 2) host.Input.PressKey(Key.H);
                if (Math.Abs(now - tapAt) < Frame / 2) Tap(host, pinPick);
                host.Step(Frame);
            }
            return null;
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {LogText.Cut(e.Message)} at {LogText.Cut(e.StackTrace ?? "", 200)}";
        }
    }

    /// <summary>Presses the pointer on one of the scene's pins, as a player's tap (or a scripted one) does; the menu has none.</summary>
    private static void Tap(GameHost host, int pick)
    {
        var pins = host.ActiveScene!.AllObjects().Select(o => o.GetComponent<PinMover>()).OfType<PinMover>().ToList();
        if (pins.Count > 0 && pins[pick % pins.Count].TapPoint() is { } point) host.Input.PressPointer(point);
    }

    /// <summary>The level a mutated file is played in: itself, the menu itself, or a level that uses the mutated template.</summary>
    private static string SceneToPlay(string file, string[] levels, Random random)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        if (Path.GetFileName(Path.GetDirectoryName(file)) == "scenes") return name;
        var users = levels.Where(l => File.ReadAllText(l).Contains($"\"{name}\"", StringComparison.Ordinal)).ToArray();
        var pick = users.Length > 0 ? users : levels;
        return Path.GetFileNameWithoutExtension(pick[random.Next(pick.Length)]);
    }

    [GeneratedRegex(@"^Level\d+\.json$")]
    private static partial Regex LevelFile();
}
