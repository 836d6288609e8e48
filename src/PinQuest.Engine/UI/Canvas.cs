namespace PinQuest.Engine.UI;

/// <summary>
/// The root of a piece of screen UI. Attached to the main camera it draws over the scene in reference pixels
/// (540 × 960, origin at the centre, y up) scaled to the window; the children's local positions are in those pixels.
/// </summary>
public sealed class Canvas : Scenes.Component
{
    /// <summary>Set when the canvas draws as screen overlay through the main camera.</summary>
    public bool AttachedToCamera { get; set; }

    /// <summary>Canvases draw in this order, higher on top.</summary>
    public int Order { get; set; }

    /// <summary>Makes the canvas draw as screen overlay through the main camera; called right after the canvas is instantiated.</summary>
    public void AttachToMainCamera() => AttachedToCamera = true;
}
