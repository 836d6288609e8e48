using System.Text.RegularExpressions;

namespace PinQuest.Game.Tests.Layers;

/// <summary>The folder order and the listed exceptions of docs/game-layers.md, and the uses they refuse.</summary>
internal sealed partial class LayerRules
{
    private readonly List<string> _order;
    private readonly HashSet<(string File, string Type)> _exceptions;

    private LayerRules(List<string> order, HashSet<(string, string)> exceptions)
    {
        _order = order;
        _exceptions = exceptions;
    }

    public IReadOnlyList<string> Order => _order;

    public IReadOnlyCollection<(string File, string Type)> Exceptions => _exceptions;

    public static LayerRules Read(string markdown)
    {
        var order = OrderLine().Matches(markdown).Select(m => m.Groups[1].Value).ToList();
        var exceptions = ExceptionLine().Matches(markdown).Select(m => (m.Groups[1].Value, m.Groups[2].Value)).ToHashSet();
        return new LayerRules(order, exceptions);
    }

    public static string DocPath(string gameRoot) => Path.Combine(gameRoot, "..", "..", "docs", "game-layers.md");

    /// <summary>What the page refuses, one line each: uses up the order or into an unlisted folder, and their imports.</summary>
    public List<string> Refused(GameSources sources)
    {
        var uses = sources.CrossFolderUses();
        var refused = uses.Where(u => !Allowed(u.File, u.TypeFolder) && !_exceptions.Contains((ClassFile(u.File), u.Type)))
            .Select(u => $"{u.File}:{u.Line} uses {u.TypeFolder}/{u.Type}").Distinct().ToList();
        foreach (var import in sources.CrossFolderImports())
        {
            bool listed = uses.Any(u => u.File == import.File && u.TypeFolder == import.Folder && _exceptions.Contains((ClassFile(u.File), u.Type)));
            if (!Allowed(import.File, import.Folder) && !listed)
                refused.Add($"{import.File}:{import.Line} imports {import.Folder}/");
        }
        return refused;
    }

    /// <summary>The listed exceptions that are no longer uses: a page that lists them says more than the code does.</summary>
    public List<string> Stale(GameSources sources)
    {
        var uses = sources.CrossFolderUses().Select(u => (ClassFile(u.File), u.Type)).ToHashSet();
        return _exceptions.Where(e => !uses.Contains(e)).Select(e => $"{e.File} -> {e.Type}").ToList();
    }

    /// <summary>A class split by concern ("level/Chest.Burning.cs") is listed by its main file ("level/Chest.cs").</summary>
    private static string ClassFile(string file)
    {
        string name = Path.GetFileName(file);
        int dot = name.IndexOf('.');
        return dot == name.LastIndexOf('.') ? file : file[..^name.Length] + name[..dot] + ".cs";
    }

    /// <summary>A file may use a folder below its own; the project's own folder stands above every folder.</summary>
    private bool Allowed(string file, string targetFolder)
    {
        string folder = GameSources.FolderOf(file);
        if (folder.Length == 0) return true;
        int from = _order.IndexOf(folder), to = _order.IndexOf(targetFolder);
        return from >= 0 && to >= 0 && to < from;
    }

    [GeneratedRegex(@"^\d+\. `(\w+)/`", RegexOptions.Multiline)]
    private static partial Regex OrderLine();

    [GeneratedRegex(@"^- `([\w/.]+) -> (\w+)`", RegexOptions.Multiline)]
    private static partial Regex ExceptionLine();
}
