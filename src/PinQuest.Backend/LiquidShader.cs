using System.Numerics;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// The liquid quad's shader: cuts the summed blobs of the liquid picture at 0.5 with a narrow smooth step, so the
/// surface is one clean curve, and lays the liquid over the background picture. Water is blue and lets the
/// background through; lava is opaque orange, yellow-hot under its surface, with a glow around its edge; lava
/// hardened into stone is one crust of tiled rock (<see cref="GrainSprite"/>) with a dark rim and a lit top.
/// </summary>
internal sealed class LiquidShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D background;
        uniform sampler2D grain;
        out vec4 finalColor;

        // Non-premultiplied "top over bottom".
        vec4 over(vec4 top, vec4 bottom)
        {
            float a = top.a + bottom.a * (1.0 - top.a);
            if (a <= 0.0) return vec4(0.0);
            return vec4((top.rgb * top.a + bottom.rgb * bottom.a * (1.0 - top.a)) / a, a);
        }

        void main()
        {
            vec4 ink = texture(texture0, fragTexCoord);
            vec4 back = texture(background, fragTexCoord);
            float water = ink.b;
            float lava = ink.r;
            float crust = ink.g;
            float amount = water + lava;
            float inside = smoothstep(0.46, 0.54, amount);
            float lavaShare = lava / max(amount, 0.0001);

            vec3 waterColor = vec3(0.15, 0.50, 0.95);
            vec3 lavaColor = vec3(1.0, 0.45, 0.05);
            vec3 body = mix(waterColor, lavaColor, lavaShare);
            // A lighter band just under the surface reads as the liquid's skin: pale on water, yellow-hot on lava.
            float skin = inside * (1.0 - smoothstep(0.54, 0.8, amount));
            body += skin * mix(vec3(0.30, 0.40, 0.35), vec3(0.0, 0.35, 0.12), lavaShare);
            float bodyAlpha = mix(0.72, 1.0, lavaShare) * inside;

            // Lava glows around its edge, out to where a lone drop's blob ends, so even one drop in flight shows.
            float glow = smoothstep(0.0, 0.5, lava) * (1.0 - inside) * 0.8;
            vec4 result = over(vec4(body, bodyAlpha), back);
            result = over(vec4(1.0, 0.45, 0.08, glow), result);

            // Hardened lava: one rock crust of the grain tile (2.5 world units a tile on the 10.125 x 18 screen),
            // darker towards its rim, ink-lined, lit along its top: texture coordinates grow towards the world's up,
            // so where the crust thins along them is its upper surface.
            float rock = smoothstep(0.46, 0.54, crust);
            if (rock > 0.0)
            {
                vec3 stone = texture(grain, fragTexCoord * vec2(4.05, 7.2)).rgb;
                float rim = 1.0 - smoothstep(0.54, 0.9, crust);
                float thinning = -dFdy(crust) * sign(dFdy(fragTexCoord.y));
                float top = smoothstep(0.004, 0.015, thinning) * (1.0 - smoothstep(0.62, 1.3, crust));
                stone *= 1.0 - 0.4 * rim * (1.0 - top);
                stone = mix(stone, vec3(0.58, 0.51, 0.50), top * 0.7);
                stone = mix(stone, vec3(0.09, 0.06, 0.09), 1.0 - smoothstep(0.5, 0.57, crust));
                result = over(vec4(stone, rock), result);
            }
            finalColor = result * fragColor;
        }
        """;

    /// <summary>The sprite whose picture is the crust's rock, tiled.</summary>
    public const string GrainSprite = "CrustGrain";

    private readonly Shader _shader;
    private readonly int _backgroundLocation;
    private readonly int _grainLocation;
    private readonly Texture2D _transparent;

    public LiquidShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("The liquid shader did not compile (GLSL 330 is needed).");
        _backgroundLocation = Raylib.GetShaderLocation(_shader, "background");
        _grainLocation = Raylib.GetShaderLocation(_shader, "grain");
        var blank = new Engine.Rendering.Image(1, 1);
        _transparent = TextureUpload.FromImage(blank);
    }

    /// <summary>
    /// Draws the composed liquid over the whole current target of the given size. Both pictures are render
    /// textures and so upside down; without a background only the liquid shows; without a grain the crust is flat.
    /// </summary>
    public void Compose(RenderTexture2D liquid, RenderTexture2D? background, Vector2 targetSize, Texture2D? grain)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, _backgroundLocation, background?.Texture ?? _transparent);
        Raylib.SetShaderValueTexture(_shader, _grainLocation, grain ?? _transparent);
        var source = new Rectangle(0, 0, liquid.Texture.Width, -liquid.Texture.Height);
        Raylib.DrawTexturePro(liquid.Texture, source, new Rectangle(0, 0, targetSize.X, targetSize.Y), Vector2.Zero, 0f,
            Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Raylib.UnloadTexture(_transparent);
    }
}
