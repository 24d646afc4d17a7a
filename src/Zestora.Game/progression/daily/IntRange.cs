namespace Zestora.Progression;

/// <summary>A pair of integers as authored: a range [x, y) for targets, or two filter values.</summary>
public struct IntRange
{
    public int x;
    public int y;

    public IntRange(int x, int y) { this.x = x; this.y = y; }

    /// <summary>A uniform integer with x ≤ n &lt; y; x itself when the range is empty.</summary>
    public readonly int Draw(Random random) => y <= x ? x : random.Next(x, y);

    public override readonly string ToString() => $"({x}, {y})";
}
