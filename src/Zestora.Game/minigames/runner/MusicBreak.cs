using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>The screen's music, set aside while a game plays its own loop and given back when it closes: each
/// piece that was playing starts again at the volume, loop and pitch it had.</summary>
public sealed class MusicBreak
{
    readonly record struct Piece(AudioClip Clip, float Volume, bool Loop, float Pitch, bool WithSounds);

    readonly List<Piece> paused = new();

    /// <summary>Stops the music that plays now except <paramref name="keep"/>, remembering it.</summary>
    public void Take(IReadOnlyList<AudioClip>? keep)
    {
        var audio = AudioManager.Instance;
        paused.Clear();
        foreach (var s in audio.musicSources)
        {
            if (!s.isPlaying || s.clip is not { } clip || (keep != null && keep.Contains(clip))) continue;
            paused.Add(new Piece(clip, audio.volumeCache.GetValueOrDefault(clip, s.volume), s.loop, s.pitch, audio.FollowsSoundSwitch(s)));
        }
        audio.StopAllMusic(keep);
    }

    /// <summary>Plays again what <see cref="Take"/> stopped.</summary>
    public void GiveBack()
    {
        var audio = AudioManager.Instance;
        foreach (var p in paused)
            if (!p.Clip.IsDestroyed) audio.PlayMusic(p.Clip, p.Volume, p.Loop, p.Pitch, p.WithSounds);
        paused.Clear();
    }
}
