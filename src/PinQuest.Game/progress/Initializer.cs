using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Progress;

/// <summary>
/// Sets up the picture of a scene: on creation it makes the liquid and background render targets, sized from the
/// screen by the graphics switch, and hands them to the scene's cameras and liquid quad; on the first frame it
/// switches the costly effects (lights and particles of "HighQuality" objects) by the same switch.
/// </summary>
public sealed class Initializer : Component
{
    public static RenderTarget? liquidRT;
    public static RenderTarget? backgroundRT;

    protected override void OnCreate()
    {
        CreateRenderTextures();
        SetRenderTextures();
    }

    protected override void OnStart() => StartRoutine(QualitySettings());

    /// <summary>Screens this wide or wider have their targets scaled down: with high graphics, without.</summary>
    private const float HighWidth = 1080f, LowWidth = 720f;

    /// <summary>How much further than to that width a wide screen's targets are scaled down.</summary>
    private const float Shrink = 1.2857144f;

    /// <summary>Without high graphics the background target is this much smaller on each side (√2: half the pixels).</summary>
    private const float LowBackgroundDivisor = 1.4142135f;

    private void CreateRenderTextures()
    {
        var screen = Host.ScreenPixels;
        float w = (int)screen.X, h = (int)screen.Y;
        RenderTarget liquid, background;
        if (Settings.highGraphics)
        {
            if (w >= HighWidth)
            {
                float s = w / HighWidth * Shrink;
                w = (int)(w / s);
                h = (int)(h / s);
            }
            liquid = new RenderTarget((int)w / 2, (int)h / 2);
            background = new RenderTarget((int)w, (int)h);
        }
        else
        {
            if (w >= LowWidth)
            {
                float s = w / LowWidth * Shrink;
                w = (int)(w / s);
                h = (int)(h / s);
            }
            liquid = new RenderTarget((int)w / 2, (int)h / 2);
            background = new RenderTarget((int)(w / LowBackgroundDivisor), (int)(h / LowBackgroundDivisor));
        }
        // The previous scene's targets are no longer drawn; the backend frees their textures.
        if (liquidRT is not null) liquidRT.Released = true;
        if (backgroundRT is not null) backgroundRT.Released = true;
        liquidRT = liquid;
        backgroundRT = background;
    }

    private void SetRenderTextures()
    {
        var back = Scene.Find(ObjectNames.BackCamera)?.GetComponent<Camera>();
        if (back is not null) back.Target = backgroundRT;
        var liquidCamera = Scene.Find(ObjectNames.LiquidCamera)?.GetComponent<Camera>();
        if (liquidCamera is null) return;
        liquidCamera.Target = liquidRT;
        var quad = Scene.Find(ObjectNames.LiquidQuad)?.GetComponent<QuadRenderer>();
        if (quad is null) return;
        quad.Material.SetTexture(QuadRenderer.LiquidTexture, liquidRT);
        quad.Material.SetTexture(QuadRenderer.BackgroundTexture, backgroundRT);
    }

    private IEnumerator<Wait> QualitySettings()
    {
        foreach (var obj in Scene.FindAllWithTag(Tags.HighQuality))
        {
            var light = obj.GetComponent<Light2D>();
            if (light is not null) light.Enabled = Settings.highGraphics;
            if (obj.GetComponent<ParticleEmitter>() is not null && obj.Name != ObjectNames.Particles) obj.SetActive(Settings.highGraphics);
        }
        Scene.Find(ObjectNames.Particles)?.SetActive(false);
        yield break;
    }
}
