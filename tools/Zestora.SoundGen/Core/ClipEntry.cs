namespace Zestora.SoundGen;

public enum ClipKind { Effect, Music }

/// <summary>One clip to make: its file name, what it is, and how to render it.</summary>
/// <param name="LevelWith">Another clip whose gain this one takes instead of its own, for clips that play
/// one after the other and must join at the same level (the blender's start, run and stop).</param>
public sealed record ClipEntry(string Name, ClipKind Kind, bool Loop, string Purpose, Func<Rng, Audio> Make, string? LevelWith = null)
{
    public string ResourcePath => "Sound/" + Name;
    public string FileName => Name + ".wav";
}
