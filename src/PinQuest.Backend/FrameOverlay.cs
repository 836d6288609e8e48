using System.Diagnostics;
using System.Globalization;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Scenes;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// The F3 readout at the bottom of the window, between the fast-forward and hint buttons and clear of the home and
/// restart buttons at the top: frames per second, the mean and worst frame time of the last second, and how many
/// liquid drops the physics still moves. Its text is rebuilt four times a second, so the
/// readout itself makes no garbage per frame; it is drawn over the picture and never into a screenshot.
/// </summary>
internal sealed class FrameOverlay(FrameTimer timer)
{
    private const double RefreshSeconds = 0.25;
    private const int FontSize = 18, Margin = 8, LineGap = 4;

    private readonly string[] _lines = ["", "", ""];
    private long _refreshedAt;

    public bool Visible { get; set; }

    public void Draw(Scene scene)
    {
        if (!Visible) return;
        long now = Stopwatch.GetTimestamp();
        if (_refreshedAt == 0 || Stopwatch.GetElapsedTime(_refreshedAt, now).TotalSeconds >= RefreshSeconds)
        {
            Refresh(scene, now);
            _refreshedAt = now;
        }
        int width = 0;
        foreach (var line in _lines) width = Math.Max(width, Raylib.MeasureText(line, FontSize));
        int boxWidth = width + Margin * 2, boxHeight = _lines.Length * (FontSize + LineGap) + Margin;
        int left = (Raylib.GetScreenWidth() - boxWidth) / 2, top = Raylib.GetScreenHeight() - boxHeight - Margin / 2;
        Raylib.DrawRectangle(left, top, boxWidth, boxHeight, new Raylib_cs.Color(0, 0, 0, 170));
        for (int i = 0; i < _lines.Length; i++)
            Raylib.DrawText(_lines[i], left + Margin, top + Margin / 2 + i * (FontSize + LineGap), FontSize, Raylib_cs.Color.RayWhite);
    }

    private void Refresh(Scene scene, long now)
    {
        var (frames, mean, worst) = timer.Recent.LastSecond(now);
        _lines[0] = string.Create(CultureInfo.InvariantCulture, $"{frames} fps");
        _lines[1] = string.Create(CultureInfo.InvariantCulture, $"frame {mean:0.0} ms, worst {worst:0.0} ms");
        _lines[2] = string.Create(CultureInfo.InvariantCulture, $"drops awake {AwakeDrops(scene)}");
    }

    private static int AwakeDrops(Scene scene)
    {
        int awake = 0;
        foreach (var obj in scene.AllObjects())
            if (LiquidPass.KindOf(obj) is LiquidKind.Water or LiquidKind.Lava && obj.GetComponent<Rigidbody2D>() is { IsAwake: true }) awake++;
        return awake;
    }
}
