/*
 * Checks the geometry between the window, the letterboxed picture inside it and the 540 × 960
 * logical screen. The first three theories fit a box to a window size and look at its rectangle,
 * at pixels mapped through it, and at pixels outside it. The last one compares the camera's own
 * projection with the view used to draw a frame, since a press would miss what is drawn if the two
 * disagreed.
 */
using System.Numerics;
using PinQuest.Backend;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Rendering;

namespace PinQuest.Tests.Window;

public class ScreenMappingTests
{
    private static readonly Vector2 Logical = new(540, 960);

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the default window: no bars
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]  // same shape, twice the size
    [InlineData(1280, 960, 370, 0, 540, 960)]   // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall window: bars above and below
    [InlineData(300, 300, 66, 0, 168, 300)]     // small square window
    public void Letterbox_keeps_the_portrait_shape_centred(int w, int h, float x, float y, float bw, float bh)
    {
        // The smaller ratio sets the scale: 300 × 300 gives min(300/540, 300/960) = 0.3125, so the
        // width is 168.75, expected as 168 whole pixels, and the remaining 132 split into bars of
        // 66.
        var box = Letterbox.Fit(new Vector2(w, h), Logical);

        Assert.Equal(new[] { x, y, bw, bh }, new[] { box.X, box.Y, box.Width, box.Height });
    }

    [Theory]
    [InlineData(1280, 960, 370, 0, 0, 0)]
    [InlineData(1280, 960, 640, 480, 270, 480)]
    [InlineData(1080, 1920, 1079, 1919, 539.5f, 959.5f)]
    [InlineData(540, 1200, 270, 600, 270, 480)]
    public void Window_pixels_map_through_the_letterbox_to_the_logical_screen(int w, int h, float wx, float wy, float lx, float ly)
    {
        var box = Letterbox.Fit(new Vector2(w, h), Logical);

        // The box's offset comes off before the scale is undone: 640 − 370 = 270 at scale 1, while
        // 1079 at scale 2 gives 539.5, so fractions must survive.
        Assert.Equal(new Vector2(lx, ly), box.WindowToLogical(new Vector2(wx, wy)));
    }

    [Theory]
    [InlineData(369, 500)]
    [InlineData(910, 500)]
    [InlineData(640, -1)]
    [InlineData(640, 960)]
    public void Presses_on_the_bars_reach_nothing(float wx, float wy)
    {
        // This box covers x 370 to 909 and y 0 to 959; each case lies one pixel beyond an edge, so
        // the right and bottom edges are exclusive.
        var box = Letterbox.Fit(new Vector2(1280, 960), Logical);

        Assert.Null(box.WindowToLogical(new Vector2(wx, wy)));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-4.5f, 8)]
    [InlineData(3.25f, -7.5f)]
    public void The_main_camera_pass_puts_world_points_where_input_finds_them(float x, float y)
    {
        var host = GameHost.CreateForTests();
        Camera camera = null!;
        host.OpenScene("View", scene =>
        {
            var obj = scene.CreateObject("Main Camera");
            // Off the origin, so a view that ignored the camera's position would fail.
            obj.Transform.LocalPosition = new Vector3(0.5f, -1f, -10f);
            camera = obj.AddComponent<Camera>();
            camera.OrthographicSize = 8f;
        });
        var world = new Vector3(x, y, 0);

        // The frame is drawn at window resolution; the logical screen is what input and the camera use.
        var frameView = CameraView.Of(camera, Logical * 2f);

        var expected = camera.WorldToScreen(world) * 2f;
        var actual = frameView.ToPixels(world);
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
