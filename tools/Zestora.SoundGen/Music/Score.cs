namespace Zestora.SoundGen;

/// <summary>A music loop as notes on a beat grid, rendered into a seamless stereo loop: notes that ring past
/// the end come in again at the start, and the reverb and filters run circularly.</summary>
public sealed class Score
{
    readonly record struct Event(Instrument Inst, double Beat, double Dur, double Midi, double Vel, double Pan, double Send);

    readonly List<Event> events = new();
    readonly Rng feel;

    public readonly double Bpm;
    public readonly int Beats;
    public readonly int Sr;
    /// <summary>Random timing spread in seconds (a player is never exactly on the grid).</summary>
    public double Looseness = 0.004;
    /// <summary>Delay of every off-beat eighth as a fraction of a beat (0 straight, 0.1 a light swing).</summary>
    public double Swing;
    public double ReverbRoom = 0.6, ReverbDamping = 0.5, ReverbLevel = 0.35;

    public Score(double bpm, int bars, Rng feel, int beatsPerBar = 4, int sr = 22050)
    {
        Bpm = bpm; Beats = bars * beatsPerBar; Sr = sr; this.feel = feel;
    }

    public double SecondsPerBeat => 60 / Bpm;

    /// <param name="pan">-1 left .. 1 right.</param>
    /// <param name="send">Share sent to the reverb.</param>
    public void Note(Instrument inst, double beat, double durBeats, double midi, double vel, double pan = 0, double send = 0.2) =>
        events.Add(new Event(inst, beat, durBeats, midi, vel, pan, send));

    /// <summary>A melody line such as "E5:1 G5:.5 -:.5" (note or rest, a colon, length in beats) from
    /// <paramref name="beat"/> on; notes sound for <paramref name="legato"/> of their length. Returns the beat after it.</summary>
    public double Line(Instrument inst, double beat, string line, double vel, double pan = 0, double send = 0.25, double legato = 0.9,
        int transpose = 0)
    {
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            double len = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] != "-")
            {
                string name = parts[0];
                double v = vel;
                if (name.EndsWith('!')) { v = Math.Min(1, vel * 1.2); name = name[..^1]; }
                Note(inst, beat, len * legato, Theory.Midi(name) + transpose, v, pan, send);
            }
            beat += len;
        }
        return beat;
    }

    public Audio Render()
    {
        int n = (int)Math.Round(Beats * SecondsPerBeat * Sr);
        float[] l = new float[n], r = new float[n], sl = new float[n], sr = new float[n];
        foreach (var e in events)
        {
            double beat = e.Beat;
            if (Swing > 0 && Math.Abs(beat * 2 - Math.Round(beat * 2)) < 1e-6 && Math.Round(beat * 2) % 2 == 1) beat += Swing * 0.5;
            double at = beat * SecondsPerBeat + (feel.Next() - 0.5) * 2 * Looseness;
            double vel = e.Vel * (1 + (feel.Next() - 0.5) * 0.1);
            var buf = e.Inst.Note(Sig.MidiHz(e.Midi), e.Dur * SecondsPerBeat, Math.Clamp(vel, 0, 1), Sr, feel);
            double theta = (Math.Clamp(e.Pan, -1, 1) + 1) * Math.PI / 4;
            float gl = (float)Math.Cos(theta), gr = (float)Math.Sin(theta);
            int start = (int)Math.Round(at * Sr);
            Sig.AddWrapped(l, buf, start, gl); Sig.AddWrapped(r, buf, start, gr);
            if (e.Send > 0) { Sig.AddWrapped(sl, buf, start, (float)(gl * e.Send)); Sig.AddWrapped(sr, buf, start, (float)(gr * e.Send)); }
        }
        var verb = new Reverb(Sr, ReverbRoom, ReverbDamping);
        var (wl, wr) = Circular.Process(sl, sr, (a, b) =>
        {
            var (x, y) = verb.Wet(a, b);
            Array.Copy(x, a, a.Length); Array.Copy(y, b, b.Length);
        });
        for (int i = 0; i < n; i++) { l[i] += (float)(wl[i] * ReverbLevel); r[i] += (float)(wr[i] * ReverbLevel); }
        // Master: no rumble, no fizz above what the ear needs from background music.
        return new Audio(Sr, Master(l), Master(r));
    }

    float[] Master(float[] x) => Circular.Process(x, t =>
    {
        var hp = Biquad.HighPass(35, Sr); var lp = Biquad.LowPass(8500, Sr, 0.6);
        hp.Run(t); lp.Run(t);
    });
}
