namespace PinQuest.Engine.Serialization;

/// <summary>
/// Which templates each template's copies make: by holding a copy, or through a template-typed member that a
/// component copies at run time (a pool's drop, a controller's board). A cycle would copy without end, so the
/// content loader refuses it.
/// </summary>
internal sealed class TemplateGraph
{
    private readonly Dictionary<string, Dictionary<string, FileSite>> _uses = new(StringComparer.Ordinal);

    /// <summary>Records that copies of <paramref name="from"/> make <paramref name="to"/>, first seen at <paramref name="site"/>.</summary>
    public void Add(string from, string to, FileSite site)
    {
        if (!_uses.TryGetValue(from, out var targets)) _uses[from] = targets = new Dictionary<string, FileSite>(StringComparer.Ordinal);
        targets.TryAdd(to, site);
    }

    /// <summary>Fails at the first use that starts a cycle, naming the templates around it.</summary>
    public void CheckAcyclic()
    {
        var done = new HashSet<string>(StringComparer.Ordinal);
        var path = new List<string>();
        foreach (var start in _uses.Keys.Order(StringComparer.Ordinal))
            Visit(start, done, path);
    }

    private void Visit(string name, HashSet<string> done, List<string> path)
    {
        if (done.Contains(name)) return;
        int at = path.IndexOf(name);
        if (at >= 0)
        {
            var cycle = path.Skip(at).Append(name).ToList();
            throw _uses[cycle[0]][cycle[1]].Error(
                $"template '{cycle[0]}' would copy itself without end: {string.Join(" → ", cycle)}");
        }
        path.Add(name);
        if (_uses.TryGetValue(name, out var targets))
            foreach (var next in targets.Keys) Visit(next, done, path);
        path.RemoveAt(path.Count - 1);
        done.Add(name);
    }
}
