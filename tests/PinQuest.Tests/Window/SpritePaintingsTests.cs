/*
 * Checks that painting a whole sprite table ahead of drawing gives one picture per distinct sprite
 * that has a painter, and that the pixels do not depend on painting them together.
 */
using PinQuest.Backend;
using PinQuest.Content;
using PinQuest.Engine.Hosting;
using PinQuest.Engine.Rendering;
using PinQuest.Engine.Resources;

namespace PinQuest.Tests.Window;

public class SpritePaintingsTests
{
    [Fact]
    public void Every_sprite_with_a_painter_is_painted_once_whatever_names_it_has()
    {
        var table = new ResourceTable<Sprite>("sprite");
        int calls = 0;
        // The painter may run on another thread, hence the interlocked count.
        var shared = new Sprite("Shared", 2, 1, 1, () => { Interlocked.Increment(ref calls); return new Image(2, 1); });
        table.Add("Shared", shared);
        table.Add("Alias", shared);
        table.Add("Blank", new Sprite("Blank", 4, 4, 1));

        var paintings = SpritePaintings.PaintAll(table);

        Assert.Same(shared, Assert.Single(paintings).Sprite);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_catalogue_painted_on_every_core_has_the_pixels_each_painter_gives_alone()
    {
        var host = GameHost.CreateForTests();
        ContentLibrary.Register(host);

        var paintings = SpritePaintings.PaintAll(host.Resources.Sprites);

        // Names can share a sprite, so distinct instances are counted; equality also requires a
        // painter on each of them.
        Assert.Equal(host.Resources.Sprites.Names.Select(host.Resources.Sprites.Get).Distinct().Count(), paintings.Count);
        // Painters must be repeatable: each runs again here, alone, and must give identical
        // pixels.
        foreach (var (sprite, pixels) in paintings)
            Assert.True(sprite.Paint!().Pixels.AsSpan().SequenceEqual(pixels.Pixels), $"{sprite} painted differently");
    }
}
