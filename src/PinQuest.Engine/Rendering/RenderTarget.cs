namespace PinQuest.Engine.Rendering;

/// <summary>An off-screen colour target with a 24-bit depth buffer; the window backend allocates its texture.</summary>
public sealed class RenderTarget(int width, int height)
{
    /// <summary>Width in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; } = height;

    /// <summary>Set by the window backend once the target is backed by a texture.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Set when the scene that used this target is gone; the backend then frees the texture.</summary>
    public bool Released { get; set; }
}
