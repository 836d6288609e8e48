namespace PinQuest.Engine.Rendering;

/// <summary>
/// A quad covering the whole view of the camera that draws it, painted by its material's shader: the liquid quad
/// composes the liquid camera's picture over the background camera's picture. Its material is its own instance.
/// </summary>
public sealed class QuadRenderer : Scenes.Component
{
    /// <summary>The shader that thresholds soft liquid blobs into a smooth liquid.</summary>
    public const string LiquidShader = "Liquid";

    /// <summary>Texture property of the liquid material holding the liquid camera's picture.</summary>
    public const string LiquidTexture = "Texture2D_83E218BE";

    /// <summary>Texture property of the liquid material holding the background camera's picture.</summary>
    public const string BackgroundTexture = "Texture2D_D114F7C4";

    private Material _material = new(LiquidShader);

    /// <summary>This quad's own material; assigning one stores a copy, so shared scene materials stay untouched.</summary>
    public Material Material
    {
        get => _material;
        set => _material = value.Clone();
    }

    /// <summary>Draw order among the sprites of the same camera; higher values draw later, on top.</summary>
    public int Order { get; set; }
}
