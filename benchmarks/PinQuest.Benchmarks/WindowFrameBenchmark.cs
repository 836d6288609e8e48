using System.Numerics;
using BenchmarkDotNet.Attributes;
using PinQuest.Backend;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Physics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using Raylib_cs;

namespace PinQuest.Benchmarks;

/// <summary>
/// One window frame of a level-sized scene with 600 liquid drops (half water, half lava) at 540 × 960: blobs into
/// the liquid picture, the threshold shader over the whole frame, walls and UI-free sprites, the letterbox blit and
/// the buffer swap. Needs an X display (xvfb-run -a). The frame budget at 60 fps is 16.7 ms.
/// </summary>
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class WindowFrameBenchmark
{
    private GameHost _host = null!;
    private Scene _scene = null!;
    private SceneRenderer _renderer = null!;

    /// <summary>True: the scene brings its own liquid camera and quad; false: the backend's own liquid pass.</summary>
    [Params(false, true)]
    public bool SceneLiquidCamera { get; set; }

    [GlobalSetup]
    public void OpenWindow()
    {
        if (!DisplayProbe.CanOpenDisplay()) throw new InvalidOperationException(DisplayProbe.NoDisplayMessage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(GameWindow.DefaultWidth, GameWindow.DefaultHeight, "PinQuest benchmark");
        Raylib.SetTargetFPS(0);
        _host = GameHost.CreateForTests();
        _scene = _host.OpenScene("Drops", BuildScene);
        _renderer = new SceneRenderer(_host.Input.ScreenSize, _host.Log);
        _host.Step(1 / 60f);
    }

    [Benchmark]
    public void Frame() => _renderer.Draw(_scene);

    [GlobalCleanup]
    public void CloseWindow()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    private void BuildScene(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var wall = new Sprite("wall", 4, 4, 4, () => Solid(4, 90, 80, 70));
        var drop = new Sprite("drop", 64, 64, 200, () => Solid(64, 255, 255, 255));
        for (int i = 0; i < 8; i++)
        {
            var w = scene.CreateObject("Wall" + i);
            w.Transform.LocalPosition = new Vector3(-4.5f + i * 1.3f, -8f + i * 2f, 0);
            w.Transform.LocalScale = new Vector3(3f, 0.4f, 1);
            w.AddComponent<SpriteRenderer>().Sprite = wall;
        }
        for (int i = 0; i < 600; i++)
        {
            var d = scene.CreateObject(i % 2 == 0 ? "Water" : "Lava");
            d.Tag = d.Name;
            float x = -4.4f + (i % 30) * 0.3f, y = (i % 2 == 0 ? 2f : -6f) + (i / 60) * 0.26f;
            d.Transform.LocalPosition = new Vector3(x + (i / 30 % 2) * 0.15f, y, 0);
            d.AddComponent<SpriteRenderer>().Sprite = drop;
            d.AddComponent<CircleCollider2D>().Radius = 0.12f;
        }
        if (!SceneLiquidCamera) return;
        var liquidTarget = new RenderTarget(270, 480);
        var liquidCamera = scene.CreateObject("Liquid Camera");
        var lc = liquidCamera.AddComponent<Camera>();
        lc.Target = liquidTarget;
        var quad = scene.CreateObject("Liquid Quad").AddComponent<QuadRenderer>();
        quad.Order = 10;
        quad.Material.SetTexture(QuadRenderer.LiquidTexture, liquidTarget);
    }

    private static Engine.Rendering.Image Solid(int size, byte r, byte g, byte b)
    {
        var image = new Engine.Rendering.Image(size, size);
        for (int i = 0; i < image.Pixels.Length; i += 4)
        {
            image.Pixels[i] = r;
            image.Pixels[i + 1] = g;
            image.Pixels[i + 2] = b;
            image.Pixels[i + 3] = 255;
        }
        return image;
    }
}
