using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Bar;

// What happens to a piece once it is in: its hits on the glass, its splash and its pour out.
public sealed partial class DrinkController
{
    [NonCopied] readonly Dictionary<Floater, PhysicsMaterial2D?> floaterMaterial = new();
    // Frames at which each piece last went into the liquid, and each of its colliders.
    [NonCopied] readonly Dictionary<Floater, int> entryFrame = new();
    [NonCopied] readonly Dictionary<Collider2D, int> colliderEntry = new();

    void Wire(Floater floater, IngredientData.Unit unit)
    {
        floater.IsGlassCollider = IsGlassCollider;
        floater.IsOutsideCollider = c => outside != null && ReferenceEquals(c, outside);
        floater.IsMixerCollider = c => ToolsManager.Instance?.CheckForMixerHit(c) ?? false;
        floater.OnDryGlassContact = sqrSpeed => DryGlassContact(floater, unit, sqrSpeed);
        floater.OnMixed = () => Leave(floater);
        floater.OnPouredOut = () =>
        {
            OnIngredientPouredOut?.Invoke(unit.alias);
            Leave(floater);
        };
        floater.WasReallyMixed = () => Shred(floater, unit);
    }

    bool IsGlassCollider(Collider2D c)
    {
        if (c == null) return false;
        if (loudDrops.Contains(c)) return true;
        var g = Glass;
        return g != null && g.Colliders.Contains(c);
    }

    void DryGlassContact(Floater floater, IngredientData.Unit unit, float sqrSpeed)
    {
        if (sqrSpeed <= HARD_HIT_SQR_VELOCITY) return;
        if (unit.@class == IngredientData.Class.Ice) { Play(iceGlassSound, 1f); return; }
        if (Liquid?.IsWaterVisible == true) return;
        Play(unit.@class == IngredientData.Class.Regular ? fruitGlassSound : strawPickSound, 1f);
        floater.ignoreDryGlassContact = true;
    }

    void Leave(Floater floater)
    {
        foreach (var c in floater.Colliders) loudDrops.Remove(c);
        floaterMaterial.Remove(floater);
        ForgetEntries(floater);
        if (_insideTotal <= 0f)
        {
            _insideTotal = 0f;
            loudDrops.Clear();
            entryFrame.Clear();
            colliderEntry.Clear();
        }
        if (isAcceptingPouredItems) pouredTotal++;
    }

    /// <summary>An object entered the liquid: a piece of this drink splashes, loudly while it is new. A piece
    /// of several colliders splashes once as it goes in, not once for each of them.</summary>
    public void WaterDrop(Collider2D dropCollider)
    {
        if (dropCollider == null || !loudDrops.Contains(dropCollider)) return;
        var floater = dropCollider.GetComponent<Floater>() ?? dropCollider.attachedRigidbody?.GetComponent<Floater>();
        // Heard even while the liquid is hidden, so a later collider of the same piece knows it is in.
        if (floater != null && IsRepeatEntry(floater, dropCollider)) return;
        var liquid = Liquid;
        if (liquid == null || !liquid.IsWaterVisible || liquid.IsShaking) return;
        // The liquid's body reaches out beside the glass, where a piece falls into nothing.
        var at = dropCollider.bounds.center;
        if (liquid.Buoyancy is { } held && !held.HoldsPoint(new System.Numerics.Vector2(at.X, at.Y))) return;
        if (floater != null && floater.LifeTime < NEW_PIECE_AGE) { Play(dropSound, 1f); return; }
        var body = dropCollider.attachedRigidbody;
        float sqr = body != null ? body.velocity.LengthSquared() : 0f;
        float? volume = SplashVolume(sqr);
        if (volume is float v) Play(dropSound, v);
    }

    /// <summary>True when this collider going in is part of an entry of its piece already heard: the piece
    /// was heard this frame, or another of its colliders went in before and is still in the liquid.</summary>
    bool IsRepeatEntry(Floater floater, Collider2D entering)
    {
        int frame = Time.frameCount;
        bool repeat = entryFrame.TryGetValue(floater, out int heard) && heard == frame;
        var area = Liquid?.liquid?.TriggerArea;
        // The body's own list: a bobbing piece goes in and out often, and this makes no garbage.
        var colliders = entering.attachedRigidbody?.attachedColliders;
        if (!repeat && area != null && colliders != null && colliders.Count > 1)
            for (int i = 0; i < colliders.Count && !repeat; i++)
            {
                var c = colliders[i];
                repeat = c != entering && colliderEntry.TryGetValue(c, out int went) && went < frame && c.IsTouching(area);
            }
        colliderEntry[entering] = frame;
        if (!repeat) entryFrame[floater] = frame;
        return repeat;
    }

    void ForgetEntries(Floater floater)
    {
        entryFrame.Remove(floater);
        foreach (var c in floater.Colliders) colliderEntry.Remove(c);
    }

    /// <summary>Volume of an older piece's splash at a squared speed; null when it makes none.</summary>
    public static float? SplashVolume(float sqrSpeed)
        => sqrSpeed > MIN_DROP_SQR_VELOCITY
            ? (Math.Clamp(sqrSpeed, MIN_DROP_SQR_VELOCITY, FULL_DROP_SQR_VELOCITY) - MIN_DROP_SQR_VELOCITY) * 2f
            : null;

    /// <summary>Told of every sound this controller plays, with its volume.</summary>
    public event Action<AudioComponent, float>? OnSoundPlayed;

    void Play(AudioComponent? sound, float volume)
    {
        if (sound == null) return;
        sound.volume = volume;
        sound.Execute();
        OnSoundPlayed?.Invoke(sound, volume);
    }
}
