using System.Collections.Concurrent;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Resources;

namespace PinQuest.Backend;

/// <summary>
/// The pixels of every sprite in the catalogue, painted before the window opens so that no frame waits for a
/// painter. The catalogue is fixed and small (about 150 sprites, 9 MB of pixels); painted on every core, largest
/// first, it takes about as long as its largest picture. Painters are pure functions of their sprite, so the
/// pixels are the ones a painting at first draw would give.
/// </summary>
internal static class SpritePaintings
{
    public static IReadOnlyList<(Sprite Sprite, Image Pixels)> PaintAll(ResourceTable<Sprite> catalogue)
    {
        var sprites = new List<Sprite>();
        var seen = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var name in catalogue.Names)
            if (catalogue.Get(name) is { Paint: not null } sprite && seen.Add(sprite)) sprites.Add(sprite);
        sprites.Sort((a, b) => ((long)b.Width * b.Height).CompareTo((long)a.Width * a.Height));
        var pixels = new Image[sprites.Count];
        // One sprite at a time, in order, so the largest pictures start first instead of queueing behind a range.
        var order = Partitioner.Create(Enumerable.Range(0, sprites.Count), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(order, i => pixels[i] = sprites[i].Paint!());
        var paintings = new (Sprite, Image)[sprites.Count];
        for (int i = 0; i < sprites.Count; i++) paintings[i] = (sprites[i], pixels[i]);
        return paintings;
    }
}
