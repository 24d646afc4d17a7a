using System.Collections;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Replays the <see cref="AudioComponent"/> on its object at random intervals of game time.</summary>
public sealed class AmbientSound : Behaviour
{
    public AudioComponent? thisAudio;
    /// <summary>Seconds.</summary>
    public float minInterval = 5f;
    /// <summary>Seconds.</summary>
    public float maxInterval = 10f;

    protected override void Start()
    {
        thisAudio ??= GetComponent<AudioComponent>();
        if (thisAudio == null)
        {
            Log.Warning($"ambient sound on {name} has no audio component");
            return;
        }
        StartRoutine(Replay());
    }

    IEnumerator Replay()
    {
        while (true)
        {
            float lo = MathF.Max(0f, MathF.Min(minInterval, maxInterval)), hi = MathF.Max(minInterval, maxInterval);
            // A zero interval would replay every frame; hold it to one frame at least.
            yield return Wait.Seconds(MathF.Max(GameRandom.Range(lo, hi), 1e-3f));
            if (thisAudio != null) thisAudio.Execute();
        }
    }
}
