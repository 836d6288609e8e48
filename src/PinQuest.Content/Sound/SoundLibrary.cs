using PinQuest.Engine.Audio;
using PinQuest.Engine.Resources;

namespace PinQuest.Content.Sound;

/// <summary>Registers every clip with its length; samples are synthesized only when a player first needs them.</summary>
internal static class SoundLibrary
{
    public static IEnumerable<SoundRecipe> Recipes =>
        InterfaceSounds.All.Concat(GameSounds.All).Concat(Jingles.All).Concat(Scores.All.Select(MusicTrack.Recipe));

    public static void AddTo(ResourceTable<AudioClip> clips)
    {
        foreach (var recipe in Recipes)
            clips.Add(recipe.Name, new AudioClip(recipe.Name, recipe.Length, recipe.Synthesize, SoundBuffer.Rate));
    }
}
