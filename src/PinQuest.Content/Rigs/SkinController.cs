using PinQuest.Content.Painting;
using PinQuest.Engine.Animation;

namespace PinQuest.Content.Rigs;

/// <summary>
/// The "Skin" animator controller shared by every character: "Normal" hides the recolourings; each hazard death
/// shows its own recolouring of every tinted part and fades it in over the body.
/// </summary>
internal static class SkinController
{
    public const string Name = "Skin";

    public static AnimatorController Create(IEnumerable<RigLayout> rigs)
    {
        var paths = rigs.SelectMany(r => r.Parts.Where(p => p.Tinted).Select(r.SkinPath)).Distinct().ToList();
        var controller = new AnimatorController(Name);
        controller.Add(State("Normal", paths, null, 0f, 0f));
        controller.Add(State("GreenGasDie", paths, SkinTint.GreenGas, 0.7f, 0.92f));
        controller.Add(State("YellowGasDie", paths, SkinTint.YellowGas, 0.7f, 0.92f));
        controller.Add(State("WaterDie", paths, SkinTint.Water, 0.9f, 0.8f));
        controller.Add(State("LavaDie", paths, SkinTint.Lava, 0.45f, 1f));
        controller.DefaultState = "Normal";
        return controller;
    }

    private static AnimationClip State(string name, List<string> parts, SkinTint? shown, float fade, float strength)
    {
        var clip = new ClipBuilder(name, 1f, loop: false, new Dictionary<string, System.Numerics.Vector2>());
        foreach (var part in parts)
        {
            foreach (var tint in SkinTints.All)
            {
                string twin = part + "/" + tint;
                bool on = tint == shown;
                clip.Show(twin, (0f, on));
                if (on) clip.Alpha(twin, (0f, 0f), (fade, strength));
            }
        }
        return clip.Build();
    }
}
