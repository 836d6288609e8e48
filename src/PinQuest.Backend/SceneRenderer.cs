using System.Numerics;
using PinQuest.Engine.Diagnostics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// Draws one frame of a scene, called by the host between the routine phase and the end-of-frame phase.
/// First the cameras that draw into render targets, by depth (a camera whose target a liquid quad reads as its
/// liquid picture draws the liquid drops as blobs; the others draw sprites, unless their target already holds the
/// picture, see <see cref="StillPictures"/>); then the main camera straight into the
/// window's letterbox, with the liquid composed by the liquid quads; then the UI.
/// A scene without a liquid camera gets a liquid pass of the backend's own, seen through the main camera.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>The view of a scene that has no main camera.</summary>
    private static readonly Vector2 DefaultCentre = Vector2.Zero;
    private const float DefaultOrthographicSize = 9f;

    private readonly Texture2D _dot;
    private readonly SpriteTextures _sprites;
    private readonly RenderTargetPool _targets = new();
    private readonly LiquidShader _liquidShader = new();
    private readonly TrailPainter _trails = new();
    private readonly ParticlePainter _particles;
    private readonly WorldPainter _world;
    private readonly LiquidPass _liquid;
    private readonly UiFont _font;
    private readonly UiPainter _ui;
    private readonly List<Camera> _cameras = new();
    private readonly HashSet<RenderTarget> _liquidTargets = new(ReferenceEqualityComparer.Instance);
    private readonly UiLayoutBuffer _layout = new();
    private readonly StillPictures _stills = new();
    private readonly Log _log;
    private RenderTexture2D? _ownLiquid;
    private double? _lastDraw;

    public SceneRenderer(Vector2 logicalScreen, Log log)
    {
        LogicalScreen = logicalScreen;
        _log = log;
        _sprites = new SpriteTextures(log);
        _dot = SoftDot.Upload();
        _particles = new ParticlePainter(_dot);
        _world = new WorldPainter(_sprites, _targets, _liquidShader, _trails, _particles, _dot);
        _liquid = new LiquidPass(_dot);
        _font = UiFont.Load(log);
        _ui = new UiPainter(_sprites, _font);
    }

    public Vector2 LogicalScreen { get; }

    /// <summary>Drawn over the window's picture after any screenshot is taken (the frame-time readout).</summary>
    public Action<Scene>? Overlay { get; set; }

    /// <summary>Uploads what the preload painted, once it is done; call once, before the first frame.</summary>
    public void Upload(WindowPreload preload) => _sprites.Upload(preload.Finish());

    /// <summary>When set, the next drawn frame is saved to this PNG path and the request is cleared.</summary>
    public string? CapturePath { get; set; }

    public Letterbox CurrentLetterbox() =>
        Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), LogicalScreen);

    public void Draw(Scene scene)
    {
        double now = scene.Host.TotalTime;
        _trails.Record(scene, now);
        // Fast-forwarded frames are not drawn, so particles move on by the game time since the last picture.
        float elapsed = _lastDraw is { } last && now > last ? (float)Math.Min(now - last, GameWindow.MaxFrameTime) : scene.Time.DeltaTime;
        _lastDraw = now;
        _particles.Advance(scene, elapsed);
        var box = CurrentLetterbox();

        bool sceneHasLiquidCamera = DrawTargetCameras(scene, now);

        var main = Camera.Main(scene);
        var size = new Vector2((int)box.Width, (int)box.Height);
        var view = main is null ? new CameraView(DefaultCentre, DefaultOrthographicSize, size) : CameraView.Of(main, size);
        int mask = main?.CullingMask ?? ~0;
        RenderTexture2D? ownLiquid = sceneHasLiquidCamera ? null : DrawOwnLiquid(scene, view, mask);

        Raylib.BeginDrawing();
        LetterboxDrawing.Begin(box, (main?.Background ?? Engine.Rendering.Color.Black).ToRaylib());
        _world.Collect(scene, mask);
        _world.Draw(view, now, ownLiquid);
        _ui.Draw(_layout.Build(scene, LogicalScreen), box.Scale);
        Raylib.EndBlendMode();
        LetterboxDrawing.End();
        if (CapturePath is { } path)
        {
            CapturePath = null;
            Rlgl.DrawRenderBatchActive();
            FrameCapture.SaveWindow(path, _log);
        }
        Overlay?.Invoke(scene);
        Raylib.EndDrawing();
        foreach (var freed in _targets.EndFrame()) _stills.Forget(freed);
    }

    /// <summary>Draws every enabled camera with a render target; true when one of them is a liquid camera.</summary>
    private bool DrawTargetCameras(Scene scene, double now)
    {
        _cameras.Clear();
        _liquidTargets.Clear();
        var objects = scene.AllObjects();
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsRemoved || !obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (c is Camera { Enabled: true, Target: not null } camera) _cameras.Add(camera);
                else if (c is QuadRenderer { Enabled: true } quad && quad.Material.GetTexture(QuadRenderer.LiquidTexture) is { } t)
                    _liquidTargets.Add(t);
            }
        }
        _cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        bool liquidCamera = false;
        foreach (var camera in _cameras)
        {
            var texture = _targets.Get(camera.Target!);
            var view = CameraView.Of(camera, new Vector2(texture.Texture.Width, texture.Texture.Height));
            if (_liquidTargets.Contains(camera.Target!))
            {
                liquidCamera = true;
                _stills.Forget(camera.Target!);
                Raylib.BeginTextureMode(texture);
                _liquid.Draw(scene, view, camera.CullingMask);
                Raylib.EndTextureMode();
                continue;
            }
            _world.Collect(scene, camera.CullingMask);
            if (_stills.Holds(camera, view, _world)) continue;
            Raylib.BeginTextureMode(texture);
            Raylib.ClearBackground(camera.Background.ToRaylib());
            _world.Draw(view, now, implicitLiquid: null);
            Raylib.EndTextureMode();
        }
        return liquidCamera;
    }

    private RenderTexture2D? DrawOwnLiquid(Scene scene, CameraView mainView, int mask)
    {
        if (!LiquidPass.HasDrops(scene)) return null;
        int w = Math.Max(1, (int)mainView.TargetSize.X / 2), h = Math.Max(1, (int)mainView.TargetSize.Y / 2);
        if (_ownLiquid is not { } own || own.Texture.Width != w || own.Texture.Height != h)
        {
            if (_ownLiquid is { } old) Raylib.UnloadRenderTexture(old);
            own = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(own.Texture, TextureFilter.Bilinear);
            _ownLiquid = own;
        }
        Raylib.BeginTextureMode(own);
        _liquid.Draw(scene, mainView.Resized(new Vector2(w, h)), mask);
        Raylib.EndTextureMode();
        return own;
    }

    public void Dispose()
    {
        if (_ownLiquid is { } own) Raylib.UnloadRenderTexture(own);
        _font.Dispose();
        _liquidShader.Dispose();
        _targets.Dispose();
        _sprites.Dispose();
        Raylib.UnloadTexture(_dot);
    }
}
