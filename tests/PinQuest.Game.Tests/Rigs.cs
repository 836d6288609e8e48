/*
 * Builds the animator controllers for three character rigs and the chest as static data, made once
 * for the process. The field initialisers hand Controller a list of state names, lengths and loop
 * flags, and pair a character's body controller with a skin controller of its own from Skin. The
 * static constructor then hangs events on two finished clips. Tests that use a rig share the same
 * mutable controllers, so a change made by one reaches the others.
 */
using PinQuest.Engine.Animation;

namespace PinQuest.Game.Tests;

/// <summary>Animator controllers with the state names the characters and the chest play, and their events.</summary>
internal static class Rigs
{
    /// <summary>Seconds into the hero's "Action" state at which it calls <c>Action</c>.</summary>
    public const float ActionEventTime = 0.4f;

    public static readonly Pair Knight = new(
        Controller("Knight", ("Stand", 1f, true), ("Run", 0.6f, true), ("Attack2H", 0.5f, false), ("Die", 1f, false),
            ("Action", 1f, false), ("Victory", 1.5f, false)),
        Skin());

    public static readonly Pair Enemy = new(
        Controller("Enemy", ("Stand", 1f, true), ("Run", 0.6f, true), ("Attack1H", 0.5f, false), ("Die", 1f, false)),
        Skin());

    public static readonly Pair Princess = new(
        Controller("Princess", ("Alert2H", 1f, true), ("Stand", 1f, true), ("Die", 1f, false)),
        Skin());

    public static readonly AnimatorController Chest = Controller("Chest", ("Closed", 1f, true), ("ChestOpened", 1f, false));

    static Rigs()
    {
        // Field initialisers run before this body, so the clips exist by now. Find goes by the
        // state name, so a state renamed above must be renamed here too.
        Knight.Body.Find("Action")!.Events.Add(new AnimationEvent(ActionEventTime, "Action"));
        Chest.Find("ChestOpened")!.Events.Add(new AnimationEvent(0.2f, "PlauSound"));
    }

    private static AnimatorController Skin() =>
        Controller("Skin", ("Skin", 1f, true), ("GreenGasDie", 1f, false), ("YellowGasDie", 1f, false),
            ("WaterDie", 1f, false), ("LavaDie", 1f, false));

    private static AnimatorController Controller(string name, params (string State, float Length, bool Loop)[] states)
    {
        var controller = new AnimatorController(name);
        foreach (var (state, length, loop) in states) controller.Add(new AnimationClip(state, length, loop));
        return controller;
    }

    internal sealed record Pair(AnimatorController Body, AnimatorController Skin);
}
