using System.Runtime.CompilerServices;
using PinQuest.Engine.UI;

namespace PinQuest.Backend;

/// <summary>
/// The lines of each label's text, split again only when the text changes, so that drawing a label every frame
/// makes no strings. Entries go with their labels.
/// </summary>
internal sealed class TextLines
{
    private sealed record Split(string Value, string[] Lines);

    private readonly ConditionalWeakTable<Text, Split> _splits = new();

    public string[] Of(Text text)
    {
        string value = text.Value;
        if (_splits.TryGetValue(text, out var split) && ReferenceEquals(split.Value, value)) return split.Lines;
        var lines = value.Replace("\r", "").Split('\n');
        _splits.AddOrUpdate(text, new Split(value, lines));
        return lines;
    }
}
