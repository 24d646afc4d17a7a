using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The animation state of a tile: named flags that pick its look. Like any animation state it
/// starts over when the tile is hidden, so a tile shown again looks unlocked until its flags are set anew
/// (which <see cref="ItemTile"/> does one frame after it is shown).</summary>
public sealed class TileAnimator : Behaviour
{
    // Single references rather than arrays: a copy of the tile points its fields at its own children,
    // which an array's elements would not follow.
    /// <summary>Shown while the flag "Locked" is set (the lock, the price or the video badge).</summary>
    public GameObject? lockedLook;
    /// <summary>Shown while it is not; optional.</summary>
    public GameObject? unlockedLook;
    /// <summary>Dimmed while locked.</summary>
    public Graphic? dimmed;
    public Color lockedTint = new(0.62f, 0.6f, 0.66f, 1f);
    /// <summary>Bounced when the tile turns from locked to unlocked on screen.</summary>
    public Transform? bounce;

    [NonCopied] readonly Dictionary<string, bool> flags = new();

    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;

    public void SetBool(string name, bool value)
    {
        bool was = GetBool(name);
        flags[name] = value;
        if (name == ItemTile.ANIMATOR_FLAG_LOCKED)
        {
            ApplyLocked(value);
            if (was && !value && bounce != null && isActiveAndEnabled)
            {
                Tween.Kill(bounce);
                bounce.localScale = Vector3.One;
                bounce.PunchScale(new Vector3(0.18f, 0.18f, 0f), 0.35f).SetTarget(bounce);
            }
        }
    }

    protected override void OnEnable() => ApplyLocked(GetBool(ItemTile.ANIMATOR_FLAG_LOCKED));

    protected override void OnDisable()
    {
        flags.Clear();
        if (bounce != null) { Tween.Kill(bounce); bounce.localScale = Vector3.One; }
    }

    void ApplyLocked(bool locked)
    {
        lockedLook?.SetActive(locked);
        unlockedLook?.SetActive(!locked);
        if (dimmed != null) dimmed.color = locked ? lockedTint : Color.White;
    }
}
