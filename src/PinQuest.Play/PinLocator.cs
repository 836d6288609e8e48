/*
 * Looks up a pin by scanning the scene's objects in order; the first match wins.
 */
using PinQuest.Engine.Scenes;
using PinQuest.Game.Level;

namespace PinQuest.Play;

/// <summary>Finds a pin by its object name.</summary>
public static class PinLocator
{
    public static PinMover? Find(Scene scene, string name)
    {
        // A removed object or one without a PinMover is passed over, even when its name matches.
        foreach (var o in scene.AllObjects())
            if (o.Name == name && !o.IsRemoved && o.GetComponent<PinMover>() is { } pin) return pin;
        return null;
    }
}
