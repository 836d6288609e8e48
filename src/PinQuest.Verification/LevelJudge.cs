namespace PinQuest.Verification;

/// <summary>Judges levels: plans every level's <see cref="LevelStudy"/> in one queue and plays it on worker processes.</summary>
public static class LevelJudge
{
    /// <exception cref="FormatException">A level asked for has no file, or its tap lists do not read.</exception>
    /// <exception cref="Play.PlayException">A level does not load.</exception>
    public static List<LevelStudy> Judge(string contentDirectory, IReadOnlyCollection<int> only, int workers)
    {
        var studies = LevelFiles.In(contentDirectory, only)
            .Select(x => new LevelStudy(x.Level, LevelScript.Read(x.File), LevelLayout.Of(x.Level)))
            .ToList();
        var queue = new RunQueue();
        foreach (var study in studies) study.Plan(queue);
        queue.Play(workers, () => new WorkerProcess());
        return studies;
    }
}
