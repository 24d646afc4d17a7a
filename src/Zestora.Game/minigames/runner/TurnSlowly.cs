using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>Turns its object on real time while it is shown: the rays behind a prize.</summary>
public sealed class TurnSlowly : Behaviour
{
    public float degreesPerSecond = 20f;
    protected override void Update() => transform.localEulerZ += degreesPerSecond * Time.unscaledDeltaTime;
}
