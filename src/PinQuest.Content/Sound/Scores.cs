/*
 * Holds the music as plain data, which SoundLibrary hands to MusicTrack.Recipe for playing. Each
 * section pairs eight chords with eight melody bars of eight eighths; that match has to be kept by
 * hand, as the player does not compare the two. The string pieces end in "| " because tokens are
 * split on spaces, and a bar line stuck to a note would not parse.
 */
namespace PinQuest.Content.Sound;

/// <summary>The three playlist tracks: cheerful adventure tunes in different keys, tempos and colours.</summary>
internal static class Scores
{
    /// <summary>
    /// The number after the lead is the groove, an index into the three bass patterns, so it has to
    /// be 0 to 2.
    /// </summary>
    public static readonly Score[] All =
    [
        new("music1", 124, Lead.Chip, 0, "ABA", new Dictionary<char, (string, string)>
        {
            // Played as ABA, this gives 24 bars of 1.935 s plus the 1.2 s tail, about 47.7 s.
            ['A'] = ("C G Am F C G F G",
                "E5:2 G5:2 C6:2 G5:2 | D5:2 G5:2 B5:3 A5:1 | C6:2 B5:1 A5:1 E5:2 A5:2 | A5:3 G5:1 F5:2 C5:2 | " +
                "E5:1 F5:1 G5:2 E5:2 C5:2 | D5:2 G5:2 F5:2 D5:2 | C5:2 F5:2 A5:2 C6:2 | B5:4 G5:2 r:2"),
            ['B'] = ("F G Em Am F G C C",
                "A5:2 A5:1 G5:1 F5:2 A5:2 | B5:2 B5:1 A5:1 G5:2 D6:2 | E6:3 D6:1 B5:2 G5:2 | A5:4 E5:2 r:2 | " +
                "F5:2 A5:2 C6:2 A5:2 | G5:2 B5:2 D6:2 B5:2 | C6:4 G5:2 E5:2 | C6:6 r:2"),
        }),
        new("music2", 140, Lead.Brass, 1, "ABAB", new Dictionary<char, (string, string)>
        {
            // A symbol without "m" is major: E in octave 4 is 64, 68, 71, whose third the melody's
            // G#5 (80) doubles an octave up.
            ['A'] = ("Am F C G Am F G E",
                "A4:1 C5:1 E5:2 A5:2 E5:2 | F5:2 E5:1 D5:1 C5:2 A4:2 | G4:1 C5:1 E5:2 G5:2 E5:2 | D5:3 B4:1 G4:2 B4:2 | " +
                "A4:1 C5:1 E5:2 A5:2 B5:2 | C6:2 B5:1 A5:1 F5:2 A5:2 | G5:2 F5:1 E5:1 D5:2 B4:2 | E5:4 G#5:2 B5:2"),
            ['B'] = ("F G Am Am F G E E",
                "A5:2 C6:2 A5:2 F5:2 | B5:2 D6:2 B5:2 G5:2 | C6:3 B5:1 A5:2 E5:2 | A5:4 r:2 E5:2 | " +
                "F5:2 A5:2 C6:2 F6:2 | E6:2 D6:2 B5:2 G5:2 | G#5:2 B5:2 E6:2 D6:2 | B5:4 G#5:2 E5:2"),
        }),
        new("music3", 112, Lead.Bell, 2, "ABA", new Dictionary<char, (string, string)>
        {
            ['A'] = ("G Em C D G Em C D",
                "B4:2 D5:2 G5:3 F#5:1 | E5:2 G5:2 B5:2 G5:2 | E5:2 C5:2 E5:2 G5:2 | F#5:3 E5:1 D5:4 | " +
                "B4:1 C5:1 D5:2 G5:2 B5:2 | A5:2 G5:1 F#5:1 E5:2 G5:2 | C5:2 E5:2 A5:2 G5:1 F#5:1 | G5:4 D5:2 r:2"),
            ['B'] = ("C D Bm Em C D G G",
                "E5:2 G5:2 C6:2 B5:2 | A5:2 F#5:2 D5:2 F#5:2 | B5:3 A5:1 F#5:2 D5:2 | E5:4 G5:2 B5:2 | " +
                "C6:2 B5:2 A5:2 G5:2 | F#5:2 G5:2 A5:2 D6:2 | B5:4 G5:2 D5:2 | G5:6 r:2"),
        }),
    ];
}
