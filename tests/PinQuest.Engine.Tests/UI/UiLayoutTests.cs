/*
 * Checks the rectangles that UiLayout computes from canvases, transforms and sizes, and the way a
 * pointer press travels through a frame. The constructor opens a scene with a main camera and a
 * canvas attached to it and steps once, so the tests add their objects to a running scene.
 * Buttons, the WorldProbe and a ButtonClicked handler write to the shared _clicks list, whose
 * order shows who acted first. Tests with a probe step once after adding their objects and then
 * clear the list, because the probe writes in each frame.
 */
using System.Numerics;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;

namespace PinQuest.Engine.Tests.UI;

/// <summary>Where UI elements sit on the screen, and how a pointer press finds the button under it inside the frame.</summary>
public class UiLayoutTests
{
    private readonly GameHost _host = GameHost.CreateForTests();
    private Scene _scene = null!;
    private SceneObject _canvas = null!;
    private readonly List<string> _clicks = new();

    public UiLayoutTests()
    {
        _host.OpenScene("UI", scene =>
        {
            _scene = scene;
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            // Half the visible height in world units: 16 units over a screen 960 high make 60
            // pixels a unit, which the world canvas test counts on.
            camera.AddComponent<Camera>().OrthographicSize = 8f;
            _canvas = scene.CreateObject("Canvas");
            _canvas.AddComponent<Canvas>().AttachToMainCamera();
        });
        _host.Step(1 / 60f);
    }

    private Button AddButton(string name, SceneObject parent, Vector3 position, Vector2 size)
    {
        var obj = _scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        var button = obj.AddComponent<Button>();
        button.Size = size;
        var actions = new ActionList();
        // The button's own action logs its name, so two buttons with the same name cannot be told
        // apart in _clicks.
        actions.Add(() => _clicks.Add(name));
        button.Attach(actions);
        return button;
    }

    [Fact]
    public void Canvas_pixels_are_centred_with_y_up_and_scale_with_the_screen()
    {
        var panel = _scene.CreateObject("Panel", _canvas);
        panel.Transform.LocalPosition = new Vector3(100, 200, 0);
        // The panel's scale reaches the button's offset as well as its size: x is doubled in both,
        // y is left alone.
        panel.Transform.LocalScale = new Vector3(2, 1, 1);
        AddButton("Play", panel, new Vector3(10, -20, 0), new Vector2(100, 40));

        var small = UiLayout.Build(_scene, new Vector2(540, 960)).Single().Rect;
        // A screen twice as large in both directions doubles position and size alike.
        var large = UiLayout.Build(_scene, new Vector2(1080, 1920)).Single().Rect;

        // Centre at canvas (100 + 2·10, 200 − 20) = (120, 180) → screen (390, 300); width 100 × 2.
        Assert.Equal(new System.Drawing.RectangleF(290, 280, 200, 40), small);
        Assert.Equal(new System.Drawing.RectangleF(580, 560, 400, 80), large);
    }

    /// <summary>Logs its every-frame hook with whether it still saw the press.</summary>
    private sealed class WorldProbe : Component, IUpdatable
    {
        public List<string>? Log;

        /// <summary>
        /// By the time this runs the buttons have had their turn, so PointerDown is false when one
        /// of them took the press.
        /// </summary>
        public void Update() => Log!.Add(Host.Input.PointerDown ? "world saw the press" : "world saw nothing");
    }

    private void Press(Vector2 at)
    {
        // The press is only recorded here; the step that follows handles it.
        _host.Input.PressPointer(at);
        _host.Step(1 / 60f);
    }

    [Fact]
    public void A_press_goes_to_the_topmost_button_under_it_inside_the_frame_before_the_world_and_not_to_the_world()
    {
        // Both buttons are centred at (270, 480). "Front" covers y from 430 to 530 and "Back" from
        // 330 to 630, so y = 360 meets "Back" alone. The one added later lies on top.
        AddButton("Back", _canvas, Vector3.Zero, new Vector2(300, 300));
        AddButton("Front", _canvas, Vector3.Zero, new Vector2(100, 100));
        _scene.CreateObject("World").AddComponent<WorldProbe>().Log = _clicks;
        _host.Step(1 / 60f);
        _clicks.Clear();

        Press(new Vector2(270, 480));   // inside both
        Press(new Vector2(270, 360));   // only inside "Back"

        Assert.Equal(["Front", "world saw nothing", "Back", "world saw nothing"], _clicks);
    }

    [Fact]
    public void The_scene_hears_of_a_click_after_the_buttons_own_actions_and_of_no_missed_press()
    {
        AddButton("Hint", _canvas, Vector3.Zero, new Vector2(100, 100));
        AddButton("Hidden", _canvas, new Vector3(200, 0, 0), new Vector2(100, 100)).Owner.SetActive(false);
        _scene.ButtonClicked += button => _clicks.Add("heard " + button.Owner.Name);
        _host.Step(1 / 60f);

        Press(new Vector2(270, 480));
        // The hidden button is centred at 270 + 200 = 470, so this press would hit it if it were
        // active.
        Press(new Vector2(470, 480));   // over the hidden one
        Press(new Vector2(20, 20));     // over nothing

        Assert.Equal(["Hint", "heard Hint"], _clicks);
    }

    [Fact]
    public void Hidden_disabled_and_missed_buttons_let_the_press_through_to_the_world()
    {
        AddButton("Hidden", _canvas, Vector3.Zero, new Vector2(100, 100)).Owner.SetActive(false);
        AddButton("Disabled", _canvas, Vector3.Zero, new Vector2(100, 100)).Enabled = false;
        // Centred at (470, 80) on the screen, far from the press at (270, 480).
        AddButton("Far", _canvas, new Vector3(200, 400, 0), new Vector2(50, 50));
        _scene.CreateObject("World").AddComponent<WorldProbe>().Log = _clicks;
        _host.Step(1 / 60f);
        _clicks.Clear();

        Press(new Vector2(270, 480));

        Assert.Equal(["world saw the press"], _clicks);
        // The press keeps its position for the world to use.
        Assert.Equal(new Vector2(270, 480), _host.Input.PointerPosition);
    }

    [Fact]
    public void While_presses_are_held_off_a_press_reaches_neither_a_button_nor_the_world()
    {
        AddButton("Restart", _canvas, Vector3.Zero, new Vector2(100, 100));
        _scene.CreateObject("World").AddComponent<WorldProbe>().Log = _clicks;
        _host.Step(1 / 60f);
        _clicks.Clear();
        // The limit is in the host's total time. The first press is handled 1/60 s later, well
        // inside it, and the RunFor(0.3) after that carries the host past it.
        _host.Input.IgnorePressesUntil = _host.TotalTime + 0.3;

        Press(new Vector2(270, 480));
        Assert.Equal(["world saw nothing"], _clicks);
        _host.RunFor(0.3);
        // Drops what the probe logged in each frame of the wait, leaving only the second press to
        // compare.
        _clicks.Clear();
        Press(new Vector2(270, 480));

        Assert.Equal(["Restart", "world saw nothing"], _clicks);
    }

    [Fact]
    public void The_centre_of_a_button_is_found_by_its_name_on_top()
    {
        AddButton("Next", _canvas, new Vector3(100, -50, 0), new Vector2(80, 40));
        var hidden = AddButton("Next", _canvas, new Vector3(-100, 0, 0), new Vector2(80, 40));
        // Added later, this one would be found first if it counted. Disabled, it leaves the other
        // "Next", centred at (270 + 100, 480 + 50).
        hidden.Enabled = false;

        Assert.Equal(new Vector2(370, 530), UiLayout.ButtonCentre(_scene, new Vector2(540, 960), "Next"));
        Assert.Null(UiLayout.ButtonCentre(_scene, new Vector2(540, 960), "Skip"));
    }

    [Fact]
    public void A_canvas_in_the_world_is_seen_through_the_main_camera()
    {
        var board = _scene.CreateObject("Board");
        board.Transform.LocalPosition = new Vector3(2, 4, 0);
        // A hundredth of a world unit per canvas pixel makes the 200 × 100 button 2 × 1 units.
        board.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        // No AttachToMainCamera here: the canvas takes its place from the board's transform.
        board.AddComponent<Canvas>();
        AddButton("Next", board, Vector3.Zero, new Vector2(200, 100));

        var rect = UiLayout.Build(_scene, new Vector2(540, 960)).Single().Rect;

        // 60 logical pixels per world unit (960 / 16): the 2 × 1 unit button centred at (270 + 120, 480 − 240).
        Assert.Equal(390f, rect.X + rect.Width / 2, 3);
        Assert.Equal(240f, rect.Y + rect.Height / 2, 3);
        Assert.Equal(120f, rect.Width, 3);
        Assert.Equal(60f, rect.Height, 3);
    }

    [Fact]
    public void Canvases_draw_by_order_and_a_nested_canvas_keeps_its_own_elements()
    {
        var top = _scene.CreateObject("Top");
        var topCanvas = top.AddComponent<Canvas>();
        topCanvas.AttachToMainCamera();
        topCanvas.Order = 5;
        // The buttons are created as OnTop, Inner, Below, which is not the expected order, so
        // creation order cannot explain the result.
        AddButton("OnTop", top, Vector3.Zero, new Vector2(10, 10));
        var nested = _scene.CreateObject("Nested", _canvas);
        var nestedCanvas = nested.AddComponent<Canvas>();
        nestedCanvas.AttachToMainCamera();
        // Below the order of the canvas it is nested in, so "Inner" is drawn before "Below"
        // although it hangs under the same canvas.
        nestedCanvas.Order = -1;
        AddButton("Inner", nested, Vector3.Zero, new Vector2(10, 10));
        AddButton("Below", _canvas, Vector3.Zero, new Vector2(10, 10));

        var names = UiLayout.Build(_scene, new Vector2(540, 960)).Select(i => i.Element.Owner.Name).ToList();

        Assert.Equal(["Inner", "Below", "OnTop"], names);
    }

    [Fact]
    public void A_reused_layout_buffer_lays_out_as_Build_does_and_follows_every_change_between_calls()
    {
        var screen = new Vector2(540, 960);
        var buffer = new UiLayoutBuffer();
        AddButton("First", _canvas, new Vector3(0, 100, 0), new Vector2(50, 20));
        var second = AddButton("Second", _canvas, new Vector3(0, -100, 0), new Vector2(50, 20));

        // Copied to a list, so that a later Build on the same buffer cannot change it. The last
        // result needs no copy, as no call on the buffer follows.
        var before = buffer.Build(_scene, screen).ToList();
        second.Owner.SetActive(false);
        var hidden = buffer.Build(_scene, screen).ToList();
        second.Owner.SetActive(true);
        second.Transform.LocalPosition = new Vector3(30, 0, 0);
        var moved = buffer.Build(_scene, screen);

        Assert.Equal(2, before.Count);
        Assert.Equal("First", Assert.Single(hidden).Element.Owner.Name);
        // Compares the two layouts item by item, so elements, rectangles and order must all agree.
        Assert.Equal(UiLayout.Build(_scene, screen), moved);
        Assert.NotEqual(before[1].Rect, moved[1].Rect);
    }
}
