using System.Numerics;
using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>Breathes its object in and out on real time while it is shown: a hint asking for a move.</summary>
public sealed class HintPulse : Behaviour
{
    public float period = 1.2f, amount = 0.06f;
    float shownFor;

    protected override void OnEnable() => shownFor = 0f;

    protected override void Update()
    {
        shownFor += Time.unscaledDeltaTime;
        float s = 1f + amount * MathF.Sin(shownFor * MathF.Tau / period);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
