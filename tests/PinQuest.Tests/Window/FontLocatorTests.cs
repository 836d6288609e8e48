/*
 * Checks which font file FontLocator.Find picks from a list of folders. The tests build small
 * folder trees under a temporary root, with empty files standing for fonts, so the choice rests on
 * names and places alone.
 */
using PinQuest.Backend;

namespace PinQuest.Tests.Window;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pinquest-fonts-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    private static string Put(string folder, string relative)
    {
        // The relative path may hold subfolders, so they are made first; WriteAllText would fail
        // without them.
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
        return path;
    }

    [Fact]
    public void Bold_is_preferred_wherever_it_is_and_fonts_are_found_in_subfolders()
    {
        var user = Folder("user");
        var system = Folder("system");
        Put(user, "DejaVuSans.ttf");
        var bold = Put(system, "truetype/dejavu/DejaVuSans-Bold.ttf");

        // The regular face lies in the earlier folder, yet the bold one in the later folder wins:
        // weight goes before folder order. The missing folder at the front must be passed over
        // without an error.
        Assert.Equal(bold, FontLocator.Find([Path.Combine(_root, "missing"), user, system]));
    }

    [Fact]
    public void The_regular_face_is_taken_when_no_bold_exists_and_names_match_exactly()
    {
        var system = Folder("system");
        // Neither of these may be taken for the bold face: one differs in case, the other is the
        // Mono family.
        Put(system, "dejavu/dejavusans-bold.ttf");
        Put(system, "dejavu/DejaVuSansMono-Bold.ttf");
        var regular = Put(system, "dejavu/DejaVuSans.ttf");

        Assert.Equal(regular, FontLocator.Find([system]));
    }

    [Fact]
    public void No_font_means_the_built_in_one()
    {
        // Null is the answer both for a folder without fonts and for one that does not exist.
        Assert.Null(FontLocator.Find([Folder("empty"), Path.Combine(_root, "missing")]));
    }
}
