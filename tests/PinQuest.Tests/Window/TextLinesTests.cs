/*
 * Checks how a label's text is split into lines for drawing, and that the split is kept until the
 * text changes. xUnit builds the class anew for each case, so every case starts with an empty
 * cache and its own label.
 */
using PinQuest.Backend;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.UI;

namespace PinQuest.Tests.Window;

public class TextLinesTests
{
    private readonly TextLines _lines = new();
    private readonly Text _label;

    public TextLinesTests()
    {
        var host = GameHost.CreateForTests();
        Text? label = null;
        // The callback has run by the time OpenScene returns, so the label can be read straight
        // after.
        host.OpenScene("Label", scene => label = scene.CreateObject("Label").AddComponent<Text>());
        _label = label!;
    }

    [Theory]
    [InlineData("Hearts is full", new[] { "Hearts is full" })]
    [InlineData("Wait 09:56\nor", new[] { "Wait 09:56", "or" })]
    [InlineData("one\r\ntwo\n", new[] { "one", "two", "" })]
    [InlineData("", new[] { "" })]
    public void A_label_is_drawn_line_by_line_without_carriage_returns(string value, string[] expected)
    {
        _label.Value = value;

        // A final newline yields a last empty line, and empty text still yields one line.
        Assert.Equal(expected, _lines.Of(_label));
    }

    [Fact]
    public void Lines_are_split_again_only_when_the_text_changes()
    {
        _label.Value = "Wait 09:56\nor";
        var first = _lines.Of(_label);
        var again = _lines.Of(_label);
        _label.Value = "Wait 09:55\nor";
        var changed = _lines.Of(_label);

        // Same compares references: an equal but newly split result would fail.
        Assert.Same(first, again);
        Assert.Equal(["Wait 09:55", "or"], changed);
    }
}
