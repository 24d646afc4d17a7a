using Zestora.Engine;

namespace Zestora.Engine.Tests.Tweens;

/// <summary>A fresh 60 Hz headless world per test. Frame f (from 0) advances tweens to (f + 1)/60 s.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected readonly Host host = Host.Headless();
    protected const float Frame = 1f / 60f;
    public void Dispose() => host.Dispose();

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of tween time.</summary>
    protected void Run(float seconds) => host.RunFrames((int)MathF.Round(seconds * 60f));
}
