namespace Zestora.SoundGen;

/// <summary>Note names and chord symbols.</summary>
public static class Theory
{
    static readonly Dictionary<char, int> Letter = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    /// <summary>MIDI number of a name such as "C4" (60), "F#3", "Bb5".</summary>
    public static int Midi(string name)
    {
        int pc = Letter[char.ToUpperInvariant(name[0])], i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b')) { pc += name[i] == '#' ? 1 : -1; i++; }
        return 12 * (int.Parse(name[i..]) + 1) + pc;
    }

    static readonly (string suffix, int[] intervals)[] Qualities =
    {
        ("maj9", new[] { 0, 4, 7, 11, 14 }), ("maj7", new[] { 0, 4, 7, 11 }), ("m9", new[] { 0, 3, 7, 10, 14 }),
        ("m7", new[] { 0, 3, 7, 10 }), ("m6", new[] { 0, 3, 7, 9 }), ("7b9", new[] { 0, 4, 7, 10, 13 }),
        ("13", new[] { 0, 4, 10, 14, 21 }), ("9", new[] { 0, 4, 7, 10, 14 }), ("7", new[] { 0, 4, 7, 10 }),
        ("6", new[] { 0, 4, 7, 9 }), ("sus4", new[] { 0, 5, 7 }), ("m", new[] { 0, 3, 7 }), ("", new[] { 0, 4, 7 }),
    };

    /// <summary>Root pitch class (0 = C) and intervals of a chord symbol such as "Fmaj7", "Dm9", "G7".</summary>
    public static (int root, int[] intervals) Chord(string symbol)
    {
        int root = Letter[symbol[0]], i = 1;
        if (i < symbol.Length && (symbol[i] == '#' || symbol[i] == 'b')) { root += symbol[i] == '#' ? 1 : -1; i++; }
        string q = symbol[i..];
        foreach (var (suffix, intervals) in Qualities)
            if (q == suffix) return ((root + 12) % 12, intervals);
        throw new ArgumentException($"unknown chord {symbol}");
    }

    /// <summary>The chord's tones as MIDI notes kept between <paramref name="low"/> and low + 12, in rising order:
    /// a close voicing that moves little from chord to chord.</summary>
    public static int[] Voicing(string symbol, int low, bool withRoot = true)
    {
        var (root, intervals) = Chord(symbol);
        var notes = new List<int>();
        foreach (var iv in intervals)
        {
            if (!withRoot && iv == 0 && intervals.Length > 3) continue;
            int pc = (root + iv) % 12, n = low + Sig.Mod(pc - low, 12);
            notes.Add(n);
        }
        notes.Sort();
        return notes.Distinct().ToArray();
    }

    /// <summary>The chord's root in the octave starting at <paramref name="low"/>.</summary>
    public static int Root(string symbol, int low) => low + Sig.Mod(Chord(symbol).root - low, 12);
}
