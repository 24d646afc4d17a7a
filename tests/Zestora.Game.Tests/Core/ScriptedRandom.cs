namespace Zestora.Game.Tests.Core;

/// <summary>A uniform source that returns the given values in turn (the last one repeats).</summary>
sealed class ScriptedRandom : Random
{
    readonly double[] values;
    int next;
    public ScriptedRandom(params double[] values) { this.values = values; }
    public override double NextDouble() => values[Math.Min(next++, values.Length - 1)];
}
