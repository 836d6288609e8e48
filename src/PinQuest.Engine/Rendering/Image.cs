namespace PinQuest.Engine.Rendering;

/// <summary>RGBA pixels, 4 bytes a pixel, rows from the top.</summary>
public sealed class Image(int width, int height)
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; } = height;

    /// <summary>The RGBA bytes, row by row from the top; filled by the painter that made the image.</summary>
    public byte[] Pixels { get; } = new byte[width * height * 4];
}
