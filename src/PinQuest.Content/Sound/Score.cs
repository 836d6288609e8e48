using System.Globalization;
namespace PinQuest.Content.Sound;

/// <summary>
/// A music track as text: tempo, a chord per bar, and the melody of each section as "note:eighths" tokens
/// ("E5:2", "F#5:1", "r:2" for a rest), bars split by "|". The form names the order the sections play in.
/// </summary>
internal sealed record Score(string Name, float Bpm, Lead Lead, int Groove, string Form, IReadOnlyDictionary<char, (string Chords, string Melody)> Sections)
{
    public const int EighthsPerBar = 8;

    /// <summary>The tail after the last bar, so the final chord can ring out.</summary>
    public const float Tail = 1.2f;

    public float BarSeconds => 4 * 60f / Bpm;

    public int Bars => Form.Sum(s => Sections[s].Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);

    public float Length => Bars * BarSeconds + Tail;

    /// <summary>Note name such as "C#5" or "Bb3" to a MIDI number.</summary>
    public static int Note(string name)
    {
        int pc = "C D EF G A B".IndexOf(name[0]);
        int i = 1;
        if (name[i] == '#') { pc++; i++; }
        else if (name[i] == 'b') { pc--; i++; }
        return 12 * (int.Parse(name[i..], CultureInfo.InvariantCulture) + 1) + pc;
    }

    /// <summary>The triad of a chord symbol ("G", "Em", "F#m") in the octave starting at <paramref name="octave"/>.</summary>
    public static int[] Chord(string symbol, int octave)
    {
        bool minor = symbol.EndsWith('m');
        int root = Note((minor ? symbol[..^1] : symbol) + octave);
        return [root, root + (minor ? 3 : 4), root + 7];
    }
}
