using PinQuest.Engine.Scenes;
using PinQuest.Engine.Timing;
using PinQuest.Game.Ads;
using PinQuest.Game.Platform;

namespace PinQuest.Game.Level;

/// <summary>
/// The referee of one level: knows its targets and holds the shared outcome flags.
/// Only this class writes <see cref="victory"/> and <see cref="losing"/>; everyone else reads them.
/// </summary>
public sealed class LevelSituation : Component
{
    public Transform? sword;
    public Transform? princess;
    public Transform? gold;
    public Transform? chest;

    /// <summary>Fixed length once collected; a removed enemy's slot is cleared, never taken out.</summary>
    public List<Transform?> enemys = new();

    public static bool victory;
    public static bool losing;

    /// <summary>The <see cref="LossReason"/> line of the call that lost the level, or null while it is not lost.</summary>
    public string? lossReason;

    /// <summary>
    /// Static flags outlive the component; without this reset, one level's result would block the
    /// next level's.
    /// </summary>
    protected override void OnCreate()
    {
        victory = false;
        losing = false;
    }

    protected override void OnStart()
    {
        sword = Scene.FindWithTag(Tags.Sword)?.Transform;
        princess = Scene.FindWithTag(Tags.Princess)?.Transform;
        gold = Scene.FindWithTag(Tags.Gold)?.Transform;
        chest = Scene.FindWithTag(Tags.Chest)?.Transform;

        var found = Scene.FindAllWithTag(Tags.Enemy);
        if (found.Count > 0)
            enemys = found.Select(e => (Transform?)e.Transform).ToList();
    }

    public void TargetDestroyer(SceneObject target)
    {
        if (Is(sword, target)) sword = null;
        if (Is(princess, target)) princess = null;
        if (Is(gold, target)) gold = null;
        if (Is(chest, target)) chest = null;
        for (int i = 0; i < enemys.Count; i++)
            if (Is(enemys[i], target)) enemys[i] = null;
    }

    public void VictoryDitection(SceneObject contact)
    {
        if (losing || victory) return;
        bool wins = contact.Tag switch
        {
            Tags.Princess => true,
            Tags.Chest => !princess.IsPresent(),
            Tags.Gold => !princess.IsPresent() && !chest.IsPresent(),
            Tags.Enemy => !enemys.Any(e => e.IsPresent())
                       && !princess.IsPresent() && !chest.IsPresent() && !gold.IsPresent(),
            _ => false,
        };
        if (wins) victory = true;
    }

    /// <summary>Loses the level; the first call that loses it names the <paramref name="reason"/> the lose board gives.</summary>
    public void Losing(string? reason = null)
    {
        if (victory) return;
        if (!losing) lossReason = reason;
        losing = true;
        StartRoutine(ReportLoss());
    }

    private IEnumerator<Wait> ReportLoss()
    {
        yield return Wait.Seconds(1f);
        Scene.OnAdManager<AdManager>()?.MinusAdPoint();
    }

    private static bool Is(Transform? field, SceneObject target) => field.IsPresent() && field.Owner == target;
}
