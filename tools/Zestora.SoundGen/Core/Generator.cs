namespace Zestora.SoundGen;

/// <summary>Makes finished clips: rendered from their own seed, then brought to the house level.</summary>
public static class Generator
{
    public static ClipEntry Find(string name) =>
        Catalogue.All.FirstOrDefault(c => c.Name == name) ?? throw new ArgumentException($"no clip named {name}");

    /// <summary>The clip as it is written to disk (before 16-bit rounding).</summary>
    public static Audio Make(ClipEntry s) => Make(s, out _);

    /// <param name="gain">The gain that levelled it.</param>
    public static Audio Make(ClipEntry s, out double gain)
    {
        var a = s.Make(Rng.For(s.Name));
        if (s.LevelWith == null)
        {
            gain = Leveller.Apply(s, a, Leveller.GainFor(s, a), refine: true);
            return a;
        }
        Make(Find(s.LevelWith), out gain);
        Leveller.Apply(s, a, gain, refine: false);
        return a;
    }
}
