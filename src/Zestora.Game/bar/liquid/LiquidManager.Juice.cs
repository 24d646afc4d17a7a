using System.Numerics;
using Zestora.Engine;
using Zestora.Water;

namespace Zestora.Bar;

// What blended pieces give the drink: each shred that dissolves adds its juice, and the drink's picture takes a
// tint towards the mean colour of all the juice in it, stronger the more there is. The shown tint closes in on it
// over a moment, so the colour flows in rather than jumps. A new fill starts clear.
public sealed partial class LiquidManager
{
    /// <summary>Juice (in whole pieces' worth) at which the tint is half its strongest.</summary>
    public const float JUICE_HALF = 3f;
    /// <summary>The strongest tint: the drink's own picture always shows through a little.</summary>
    public const float JUICE_MAX_TINT = 0.8f;
    /// <summary>Share of the way to the juice's tint the shown tint covers in a second.</summary>
    public const float JUICE_EASE = 2.5f;

    [NonCopied] float juiceAmount;
    [NonCopied] Vector3 juiceSum;
    [NonCopied] Color shownTint = Color.Clear;
    [NonCopied] Color shownDrops = Color.Clear;
    [NonCopied] Color dropColour = Color.White;

    /// <summary>Pieces' worth of juice in the drink since the fill began.</summary>
    public float JuiceAmount => juiceAmount;

    /// <summary>The tint the juice asks for: the mean colour of what dissolved, with its strength in alpha.</summary>
    public Color JuiceTint
    {
        get
        {
            if (juiceAmount <= 0f) return Color.Clear;
            var c = juiceSum / juiceAmount;
            return new Color(c.X, c.Y, c.Z, JUICE_MAX_TINT * juiceAmount / (juiceAmount + JUICE_HALF));
        }
    }

    /// <summary>The tint laid over the drink's picture right now.</summary>
    public Color ShownTint => shownTint;

    /// <summary>A dissolved shred's juice goes into the drink: <paramref name="amount"/> is how much of a whole piece
    /// it was, the juice's alpha how strongly such a piece colours a drink.</summary>
    public void AddJuice(Color juice, float amount)
    {
        float w = amount * juice.a;
        if (!(w > 0f) || !float.IsFinite(w) || !IsWaterVisible) return;
        juiceSum += new Vector3(Mathf.Clamp01(juice.r), Mathf.Clamp01(juice.g), Mathf.Clamp01(juice.b)) * w;
        juiceAmount += w;
    }

    void ClearJuice()
    {
        juiceAmount = 0f;
        juiceSum = Vector3.Zero;
        shownTint = Color.Clear;
        ShowTint();
    }

    void EaseJuiceTint(float dt)
    {
        var target = JuiceTint;
        if (target.a <= 0f && shownTint.a <= 0f) return;
        // Before any tint shows, its colour is the juice's: only the strength grows.
        var from = shownTint.a <= 0f ? target.WithAlpha(0f) : shownTint;
        var next = Color.Lerp(from, target, 1f - MathF.Exp(-JUICE_EASE * dt));
        if (Near(next, target)) next = target;
        if (next.Equals(shownTint)) return;
        shownTint = next;
        ShowTint();
    }

    static bool Near(Color a, Color b)
        => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) + MathF.Abs(a.a - b.a) < 1e-3f;

    void ShowTint()
    {
        if (liquid != null)
        {
            var r = liquid.Renderer;
            r.GetPropertyBlock(block);
            block.SetColor(OndraWater.JuiceTintName, shownTint);
            r.SetPropertyBlock(block);
        }
        ShowDrops(force: false);
    }

    // The drops over the rim follow the tint, once it has moved on enough to see.
    void ShowDrops(bool force)
    {
        if (pourStream == null) return;
        if (!force && MathF.Abs(shownTint.a - shownDrops.a) < 0.02f && (shownTint.a < 0.02f || Near(shownTint.WithAlpha(0f), shownDrops.WithAlpha(0f)))) return;
        shownDrops = shownTint;
        var drop = Color.Lerp(dropColour, shownTint.WithAlpha(1f), shownTint.a);
        pourStream.main.startColor = new MinMaxGradient(drop, Color.Lerp(drop, Color.White, 0.3f));
    }
}
