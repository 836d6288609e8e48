using System.Globalization;
using System.Numerics;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Scenes;
using PinQuest.Engine.UI;
using Image = PinQuest.Engine.UI.Image;

namespace PinQuest.Engine.Ads;

/// <summary>
/// The placeholder screen of a shown advertisement: a full-screen canvas over everything with a title, a countdown and
/// a close button. Its backdrop is a button without action, so taps meant for the game underneath are swallowed.
/// It is kept across scene loads until the advertisement ends.
/// </summary>
internal sealed class AdOverlay
{
    public const string ObjectName = "Advertisement";
    private const int CanvasOrder = 10_000;

    private static readonly Color Backdrop = new(0.09f, 0.1f, 0.16f);
    private static readonly Color Banner = new(0.98f, 0.77f, 0.22f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.08f);
    private static readonly Color CloseGrey = new(0.35f, 0.37f, 0.42f);

    private readonly SceneObject _root;
    private readonly Text _countdown;
    private readonly string _countdownLead;

    private AdOverlay(SceneObject root, Text countdown, string countdownLead)
    {
        _root = root;
        _countdown = countdown;
        _countdownLead = countdownLead;
    }

    public static AdOverlay Open(Scene scene, string kind, Action close)
    {
        var root = scene.CreateObject(ObjectName);
        root.AddComponent<Canvas>().AttachedToCamera = true;
        root.GetComponent<Canvas>()!.Order = CanvasOrder;

        var backdrop = Child(scene, root, "Backdrop", Vector2.Zero);
        Box(backdrop, Backdrop, new Vector2(4000, 4000));
        backdrop.AddComponent<Button>().Size = new Vector2(4000, 4000);

        Box(Child(scene, root, "Banner", new Vector2(0, 110)), Banner, new Vector2(460, 240));
        Label(Child(scene, root, "Title", new Vector2(0, 150)), "Advertisement", 58, Ink);
        Label(Child(scene, root, "Unit", new Vector2(0, 70)), kind + " test ad", 30, Ink);
        var countdown = Label(Child(scene, root, "Countdown", new Vector2(0, -120)), "", 40, Color.White);

        // Low in the middle, where no level, board or menu control lies: a press on it cannot be meant for one beneath.
        var closeButton = Child(scene, root, "CloseButton", new Vector2(0, -380));
        Box(closeButton, CloseGrey, new Vector2(130, 64));
        var actions = new ActionList();
        actions.Add(close);
        var button = closeButton.AddComponent<Button>();
        button.Size = new Vector2(130, 64);
        button.Attach(actions);
        Label(Child(scene, closeButton, "Label", Vector2.Zero), "Close", 30, Color.White);

        scene.KeepAcrossLoads(root);
        return new AdOverlay(root, countdown, kind == "Rewarded" ? "Reward in " : "Ends in ");
    }

    /// <summary>Shows the whole seconds left, rounded up.</summary>
    public void ShowRemaining(double seconds)
    {
        int whole = Math.Max(0, (int)Math.Ceiling(seconds - 1e-6));
        _countdown.Value = _countdownLead + whole.ToString(CultureInfo.InvariantCulture);
    }

    public void Close() => _root.Scene.Destroy(_root);

    private static SceneObject Child(Scene scene, SceneObject parent, string name, Vector2 position)
    {
        var child = scene.CreateObject(name, parent);
        child.Transform.LocalPosition = new Vector3(position, 0);
        return child;
    }

    private static void Box(SceneObject obj, Color colour, Vector2 size)
    {
        var image = obj.AddComponent<Image>();
        image.Color = colour;
        image.Size = size;
    }

    private static Text Label(SceneObject obj, string value, float fontSize, Color colour)
    {
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = colour;
        text.Size = new Vector2(440, fontSize * 1.4f);
        return text;
    }
}
