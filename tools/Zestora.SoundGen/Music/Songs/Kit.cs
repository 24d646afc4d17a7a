namespace Zestora.SoundGen;

/// <summary>Shared pieces for the loops: a drum voice set and the patterns several songs use.</summary>
public static class Kit
{
    public static readonly Kick Kick = new();
    public static readonly Shaker Shaker = new();
    public static readonly Hat Hat = new();
    public static readonly Clap Clap = new();
    public static readonly Conga Conga = new();
    public static readonly Brush Brush = new();

    /// <summary>Eighth notes for every bar, a stronger hit on the off-beats.</summary>
    public static void Eighths(Score s, Instrument inst, double on, double off, double pan, double hz = 1000)
    {
        for (int i = 0; i < s.Beats * 2; i++)
            s.Note(inst, i * 0.5, 0.25, Hz(hz), i % 2 == 0 ? on : off, pan, 0.1);
    }

    /// <summary>The same hit on the given beats of every bar.</summary>
    public static void EveryBar(Score s, Instrument inst, double[] beats, double vel, double pan, double hz = 1000, double send = 0.1, int beatsPerBar = 4)
    {
        for (int bar = 0; bar * beatsPerBar < s.Beats; bar++)
            foreach (var b in beats) s.Note(inst, bar * beatsPerBar + b, 0.25, Hz(hz), vel, pan, send);
    }

    /// <summary>A MIDI number for a frequency (the score takes pitches as MIDI).</summary>
    public static double Hz(double hz) => 69 + 12 * Math.Log2(hz / 440);

    /// <summary>Chord hits with the strings a few milliseconds apart, as a hand strums or a pianist rolls.</summary>
    public static void Strum(Score s, Instrument inst, double beat, double dur, int[] notes, double vel, double pan, double send = 0.25, double spreadBeats = 0.02)
    {
        for (int k = 0; k < notes.Length; k++)
            s.Note(inst, beat + k * spreadBeats, dur - k * spreadBeats, notes[k], vel * (1 - 0.05 * k), pan, send);
    }
}
