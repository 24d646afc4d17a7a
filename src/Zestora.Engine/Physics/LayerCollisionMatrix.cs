namespace Zestora.Engine;

/// <summary>Which of the 32 layers collide with which; all do at first. Symmetric.</summary>
internal sealed class LayerCollisionMatrix
{
    readonly int[] masks = Enumerable.Repeat(~0, 32).ToArray();

    public int MaskOf(int layer) => masks[layer & 31];

    public bool Ignores(int a, int b) => ((masks[a & 31] >> (b & 31)) & 1) == 0;

    /// <summary>True when something changed.</summary>
    public bool Set(int a, int b, bool ignore)
    {
        a &= 31; b &= 31;
        int ma = ignore ? masks[a] & ~(1 << b) : masks[a] | (1 << b);
        int mb = ignore ? masks[b] & ~(1 << a) : masks[b] | (1 << a);
        bool changed = ma != masks[a] || mb != masks[b];
        masks[a] = ma; masks[b] = mb;
        return changed;
    }

    /// <summary>Sets a whole row (and the matching column).</summary>
    public void SetMask(int layer, int mask)
    {
        for (int other = 0; other < 32; other++) Set(layer, other, ((mask >> other) & 1) == 0);
    }
}
