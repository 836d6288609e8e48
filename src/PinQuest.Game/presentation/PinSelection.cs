using System.Numerics;
using PinQuest.Engine.Input;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Game.Level;

namespace PinQuest.Game.Presentation;

/// <summary>
/// Keyboard play: Tab, Right or Down moves a visible mark to the next pin still in place, Left or Up to the one
/// before (in reading order: top to bottom, then left to right); Enter or Space pulls the marked pin by pressing
/// the pointer over its rod in the next frame, so the pull takes the very path of a tap.
/// </summary>
public sealed class PinSelection : Component, IUpdatable
{
    private static readonly Color MarkColor = new(0.75f, 0.95f, 1f, 0.9f);

    private readonly List<PinMover> _pins = new();
    private PinMover? _selected;

    /// <summary>The marked pin, or null.</summary>
    public PinMover? Selected => _selected;

    public void Update()
    {
        if (_selected is not null && (_selected.IsPulled || LevelSituation.victory || LevelSituation.losing)) Select(null);
        if (LevelSituation.victory || LevelSituation.losing) return;
        var input = Host.Input;
        if (input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Down)) Move(+1);
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Up)) Move(-1);
        if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) && _selected?.TapPoint() is { } point)
            input.PressPointerNextFrame(point);
    }

    private void Move(int step)
    {
        _pins.Clear();
        foreach (var obj in Scene.AllObjects())
            if (!obj.IsRemoved && obj.GetComponent<PinMover>() is { IsPulled: false } pin) _pins.Add(pin);
        if (_pins.Count == 0) return;
        _pins.Sort((a, b) => ReadingOrder(Where(a), Where(b)));
        int at = _selected is null ? -1 : _pins.IndexOf(_selected);
        int next = at < 0 ? (step > 0 ? 0 : _pins.Count - 1) : (at + step + _pins.Count) % _pins.Count;
        Select(_pins[next]);
    }

    private static Vector3 Where(PinMover pin) => pin.Transform.Position;

    /// <summary>Higher first; on about the same height, further left first.</summary>
    private static int ReadingOrder(Vector3 a, Vector3 b) =>
        MathF.Abs(a.Y - b.Y) > 0.5f ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X);

    private void Select(PinMover? pin)
    {
        if (_selected is not null && PinGlow.Of(_selected, PinGlow.Mark) is { } old) old.Enabled = false;
        _selected = pin;
        if (pin is not null && PinGlow.Of(pin, PinGlow.Mark) is { } mark)
        {
            mark.Color = MarkColor;
            mark.Enabled = true;
        }
    }
}
