namespace PinQuest.Engine.Rendering;

/// <summary>
/// A shader chosen by name with named texture inputs. Each renderer holds its own instance, so setting a texture on
/// one quad's material never changes another's. Safe to change at any time; the backend reads it when drawing.
/// </summary>
public sealed class Material(string shader)
{
    private readonly Dictionary<string, RenderTarget> _textures = new(StringComparer.Ordinal);

    /// <summary>Name of the shader the backend draws this material with.</summary>
    public string Shader { get; } = shader;

    /// <summary>Binds a render target to a texture property; null clears the property.</summary>
    public void SetTexture(string property, RenderTarget? texture)
    {
        if (texture is null) _textures.Remove(property);
        else _textures[property] = texture;
    }

    /// <summary>The render target bound to a texture property, or null when nothing is bound.</summary>
    public RenderTarget? GetTexture(string property) => _textures.GetValueOrDefault(property);

    /// <summary>A separate instance with the same shader and bindings.</summary>
    public Material Clone()
    {
        var copy = new Material(Shader);
        foreach (var (name, texture) in _textures) copy._textures[name] = texture;
        return copy;
    }
}
