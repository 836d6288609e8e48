using Raylib_cs;

namespace PinQuest.Backend;

/// <summary>
/// Points drawing at the letterbox of the window's back buffer as if it were a render texture of the letterbox's
/// size: origin at its top-left corner, one unit a pixel, cleared to the camera's background, the bars around it
/// black. The frame is drawn there directly, with no picture of its own to copy into the window afterwards.
/// </summary>
internal static class LetterboxDrawing
{
    /// <summary>Call between BeginDrawing and EndDrawing.</summary>
    public static void Begin(Letterbox box, Raylib_cs.Color background)
    {
        Rlgl.DrawRenderBatchActive();
        int windowWidth = Raylib.GetRenderWidth(), windowHeight = Raylib.GetRenderHeight();
        int x = (int)box.X, y = windowHeight - (int)box.Y - (int)box.Height;
        int w = (int)box.Width, h = (int)box.Height;
        if (w < windowWidth || h < windowHeight) Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.Viewport(x, y, w, h);
        Project(w, h);
        // A clear ignores the viewport; the scissor keeps it inside the letterbox.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Raylib.ClearBackground(background);
        Rlgl.DisableScissorTest();
    }

    /// <summary>Back to the whole window, as raylib left it.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Rlgl.Viewport(0, 0, w, h);
        Project(w, h);
    }

    private static void Project(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
