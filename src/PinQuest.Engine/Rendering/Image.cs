namespace PinQuest.Engine.Rendering;

/// <summary>RGBA pixels, 4 bytes a pixel, rows from the top.</summary>
public sealed class Image(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Pixels { get; } = new byte[width * height * 4];
}
