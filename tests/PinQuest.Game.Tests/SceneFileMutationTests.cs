using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Serialization;
using PinQuest.Engine.Timing;
using PinQuest.Play;

namespace PinQuest.Game.Tests;

/// <summary>
/// The shipped scene and template files, each mutated at random (a value swapped for a hostile one, a key dropped
/// or added, a list entry doubled, the text cut or broken), must load or fail with one short line naming the file.
/// </summary>
public sealed class SceneFileMutationTests : IDisposable
{
    private const int Mutations = 400;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "pinquest-mutations-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost _host;

    public SceneFileMutationTests()
    {
        Directory.CreateDirectory(_dir);
        _host = HostSetup.Create(Path.Combine(_dir, "data"), new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0)), seed: 0);
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Each_mutated_file_loads_or_fails_in_one_line_that_names_it()
    {
        var content = HostSetup.ContentFolder();
        var files = Directory.GetFiles(Path.Combine(content, "scenes"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(content, "templates"), "*.json")).Order(StringComparer.Ordinal).ToArray();
        var random = new Random(2026);
        var faults = new List<string>();
        int refused = 0;

        for (int i = 0; i < Mutations; i++)
        {
            var source = files[random.Next(files.Length)];
            var (text, change) = SceneFileMutator.Mutate(File.ReadAllText(source), random);
            // The file keeps its name: a template's copies refer to it by that name.
            var path = Path.Combine(_dir, Path.GetFileName(source));
            File.WriteAllText(path, text);
            bool template = Path.GetFileName(Path.GetDirectoryName(source)) == "templates";
            try
            {
                if (template) SceneFileLoader.LoadTemplate(_host, path);
                else SceneFileLoader.LoadScene(_host, path);
            }
            catch (SceneFileException e)
            {
                refused++;
                if (e.File != path || !e.Message.StartsWith(path + ":", StringComparison.Ordinal)
                    || e.Message.Contains('\n') || e.Message.Length > LogText.LineLength)
                    faults.Add($"{Path.GetFileName(source)}, {change}: the error is not one line naming the file: {e.Message[..Math.Min(400, e.Message.Length)]}");
            }
            catch (Exception e)
            {
                faults.Add($"{Path.GetFileName(source)}, {change}: {e.GetType().Name}: {LogText.Cut(e.Message)}");
            }
        }

        Assert.Empty(faults);
        // A mutation test that never breaks a file would prove nothing.
        Assert.InRange(refused, Mutations / 4, Mutations - 10);
    }
}
