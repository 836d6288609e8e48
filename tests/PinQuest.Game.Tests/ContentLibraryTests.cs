/*
 * Registers the game's content on test hosts and checks the results of its clips, mixers and
 * sprites. Registration stores only recipes: a clip's samples appear when Synthesize is called and
 * a sprite's pixels when Paint is called, so the tests call these themselves. Tests that only read
 * share one host, while those that measure allocation or compare two runs build their own.
 */
using PinQuest.Content;
using PinQuest.Engine.Hosting;

namespace PinQuest.Game.Tests;

/// <summary>The code-made content: every name the game asks for exists, paints or sounds right, and costs nothing until used.</summary>
public sealed class ContentLibraryTests
{
    public static readonly TheoryData<string> ClipNames = new(
        "play", "settingsOn", "settingsBool", "close", "addHeart", "subtractHeart", "victory", "losing", "chain", "openChest",
        "gold", "freedPrincess", "die", "attack1", "attack2", "attack3", "restart", "home", "pin", "vapor", "error", "heart",
        "swordDrop1", "swordDrop2", "swordTake", "swordHit", "stoneHit", "click", "hint", "hiss", "music1", "music2", "music3");

    public static readonly TheoryData<string> SpriteNames = new(
        "Wall", "Floor", "Pin", "Stone", "Obsidian", "WaterDrop", "LavaDrop", "Gold", "Sword", "Spike", "GreenGas", "YellowGas",
        "ChestClosed", "ChestOpened", "Art", "Art 1", "Images/heart0", "Images/heart1", "Button", "ButtonGreen", "ButtonRed",
        "HomeIcon", "RestartIcon", "PlayButton", "Board", "Star", "Logo", "MouthNormal", "MouthFear", "MouthDie", "MouthVictory",
        "MouthAngry", "PrincessEyes", "PrincessEyesFree", "PrincessBrows", "PrincessBrowsFree", "PrincessMouth", "PrincessMouthFree",
        "FastIcon", "FastIconOn", "SettingsIcon", "Pennant", "CaptionRibbon", "GoalMarker", "CrustGrain");

    /// <summary>
    /// Built on first use and then shared by the tests, which must therefore not change its
    /// resources: a mixer level set in one would be seen by the next.
    /// </summary>
    private static readonly Lazy<GameHost> Shared = new(NewHost);

    private static GameHost NewHost()
    {
        var host = GameHost.CreateForTests();
        ContentLibrary.Register(host);
        return host;
    }

    [Fact]
    public void Registration_paints_and_synthesizes_nothing()
    {
        NewHost(); // warm-up, so the measured run allocates for registration alone
        long before = GC.GetAllocatedBytesForCurrentThread();
        var host = NewHost();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One backdrop's pixels (540 × 960 RGBA) or one music track's samples would be over 2 MB on their own.
        Assert.True(allocated < 2_000_000, $"registration allocated {allocated} bytes");
        Assert.NotEmpty(host.Resources.Sprites.Names);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_named_clip_synthesizes_finite_samples_of_its_length(string name)
    {
        var clip = Shared.Value.Resources.Clips.Get(name);
        Assert.True(clip.Length > 0);
        var samples = clip.Synthesize!();

        // Length is in seconds, so the sample count is length times rate, rounded: 0.5 s at 1000
        // samples a second would be 500.
        Assert.Equal((int)MathF.Round(clip.Length * clip.SampleRate), samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f));
        // Measures the loudest sample by absolute value, so a peak on the negative side counts
        // too.
        Assert.True(samples.Max(MathF.Abs) > 0.3f, "the clip is (nearly) silent");
    }

    [Theory]
    [InlineData("victory", 4f, 5f)]
    [InlineData("losing", 2f, 3f)]
    [InlineData("music1", 40f, 60f)]
    [InlineData("music2", 40f, 60f)]
    [InlineData("music3", 40f, 60f)]
    public void Jingles_and_tracks_last_as_long_as_the_audio_manager_expects(string name, float min, float max)
    {
        // The audio manager raises the music two seconds before the victory clip ends, so 4 to 5 s
        // of jingle leaves the music low for 2 to 3 s.
        float length = Shared.Value.Resources.Clips.Get(name).Length;
        Assert.InRange(length, min, max);
    }

    [Theory]
    [InlineData("music2")]
    [InlineData("vapor")]
    [InlineData("pin")]
    public void Synthesis_is_deterministic(string name)
    {
        // Two separate hosts, so the second result cannot be the first one's stored array; the
        // comparison is sample by sample.
        var first = NewHost().Resources.Clips.Get(name).Synthesize!();
        var second = NewHost().Resources.Clips.Get(name).Synthesize!();
        Assert.Equal(first, second);
    }

    [Fact]
    public void Both_mixers_exist_at_full_volume()
    {
        foreach (var name in new[] { "SoundsMixer", "MusicMixer" })
        {
            Assert.True(Shared.Value.Resources.Mixers.Get(name).GetFloat("masterVolume", out float db));
            // Mixer levels are in decibels, so 0 means unchanged loudness, not silence.
            Assert.Equal(0f, db);
        }
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void Every_named_sprite_is_registered_with_a_painter(string name)
    {
        var sprite = Shared.Value.Resources.Sprites.Get(name);
        Assert.NotNull(sprite.Paint);
        Assert.True(sprite.Width > 0 && sprite.Height > 0 && sprite.PixelsPerUnit > 0);
    }

    /// <summary>
    /// The backdrops keep the 540 to 960 shape of their pixels: 18 × 540 / 960 = 10.125.
    /// </summary>
    [Theory]
    [InlineData("Art", 10.125f, 18f)]
    [InlineData("Art 1", 10.125f, 18f)]
    [InlineData("Pin", 0.32f, 4f)]
    public void World_sprites_have_their_world_size(string name, float width, float height)
    {
        var size = Shared.Value.Resources.Sprites.Get(name).UnitSize;
        Assert.Equal(width, size.X, 0.01f);
        Assert.Equal(height, size.Y, 0.01f);
    }

    [Fact]
    public void Every_registered_sprite_paints_a_picture_of_its_declared_size_that_is_not_blank()
    {
        // Goes through the registry rather than SpriteNames, so a newly registered sprite is
        // covered without being listed.
        foreach (var name in Shared.Value.Resources.Sprites.Names)
        {
            var sprite = Shared.Value.Resources.Sprites.Get(name);
            var image = sprite.Paint!();
            Assert.True(image.Width == sprite.Width && image.Height == sprite.Height, $"{name} painted {image.Width}×{image.Height}");
            int visible = 0;
            var colours = new HashSet<int>();
            for (int i = 0; i < image.Pixels.Length; i += 4)
            {
                // Pixels are four bytes each with alpha last; one with alpha below 16 counts as
                // invisible and its colour is ignored.
                if (image.Pixels[i + 3] < 16) continue;
                visible++;
                colours.Add(BitConverter.ToInt32(image.Pixels, i));
            }
            // At least a twentieth must be visible: for a 540 × 960 backdrop, more than 25,920
            // pixels.
            Assert.True(visible > image.Width * image.Height / 20, $"{name} is nearly empty ({visible} visible pixels)");
            Assert.True(colours.Count > 8, $"{name} is flat ({colours.Count} colours)");
        }
    }
}
