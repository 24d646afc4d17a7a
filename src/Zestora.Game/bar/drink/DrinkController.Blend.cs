using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Bar;

// What the mixer's blade does to the pieces: it breaks a fruit or ice piece into shreds and cuts those once
// more. Blended fruit becomes part of the drink: a shred cut small dissolves at once, one that has soaked in the
// liquid for a while dissolves then, and when the glass holds as many bodies as the blend may leave, the oldest
// shreds dissolve to make room. So whatever goes in, the number of bodies in play stays bounded.
public sealed partial class DrinkController
{
    /// <summary>A shred smaller than this share of its whole piece is cut small: it dissolves at once.</summary>
    public const float SMALL_SHRED_SHARE = 0.06f;
    /// <summary>Seconds a shred soaks in the liquid before it dissolves, give or take <see cref="SHRED_SOAK_JITTER"/>.</summary>
    public const float SHRED_SOAK_TIME = 2.5f, SHRED_SOAK_JITTER = 0.75f;
    /// <summary>Bodies (pieces and shreds) a blend may leave in play; shreds always have at least
    /// <see cref="MIN_SHRED_ROOM"/>, so a glass full of pieces still blends.</summary>
    public const int MAX_BODIES = 32, MIN_SHRED_ROOM = 10;

    // Shreds in play that have not begun to dissolve, oldest first.
    [NonCopied] readonly List<Piece> liveShreds = new();
    [NonCopied] Action<Piece, bool>? onShredDissolve;

    /// <summary>Shreds in play that have not begun to dissolve, oldest first.</summary>
    public IReadOnlyList<Piece> LiveShreds => liveShreds;

    /// <summary>How many shreds may be in play beside the pieces now in the glass.</summary>
    public int ShredRoom => Math.Max(MIN_SHRED_ROOM, MAX_BODIES - floaterMaterial.Count);

    /// <summary>Breaks a fruit or ice piece that the blade touched into shreds; true when it broke.</summary>
    bool Shred(Floater floater, IngredientData.Unit unit)
    {
        if (unit.@class is not (IngredientData.Class.Regular or IngredientData.Class.Ice)) return false;
        floaterMaterial.TryGetValue(floater, out var material);
        var cut = SpriteSlicer.Explode(floater.gameObject, SHRED_CUTS, SHRED_FORCE, destroyOriginal: true);
        if (cut == null || cut.pieces.Count == 0) return false;
        // The piece is gone: its room goes to its shreds.
        floaterMaterial.Remove(floater);
        AdoptAll(cut, material, unit.juice, unit.sizeAdd, firstCut: true);
        foreach (var c in floater.Colliders) loudDrops.Remove(c);
        ForgetEntries(floater);
        return true;
    }

    // Cut again, but the smaller shreds are not cut a third time.
    void CutAgain(GameObject shred, Collider2D other)
    {
        if (ToolsManager.Instance?.CheckForMixerHit(other) != true) return;
        var piece = shred.GetComponent<Piece>();
        if (piece == null || piece.IsDissolving) return;
        var material = shred.GetComponent<Rigidbody2D>()?.sharedMaterial;
        var cut = SpriteSlicer.Explode(shred, SHRED_CUTS, SHRED_FORCE, destroyOriginal: true);
        if (cut == null) return;
        piecesList.Remove(shred);
        liveShreds.Remove(piece);
        AdoptAll(cut, material, piece.juice, piece.share, firstCut: false);
    }

    void AdoptAll(SliceResult cut, PhysicsMaterial2D? material, Color juice, float worth, bool firstCut)
    {
        float total = 0f;
        foreach (var shred in cut.pieces) total += AreaOf(shred);
        int keep = 0;
        foreach (var shred in cut.pieces) if (AreaOf(shred) >= total * SMALL_SHRED_SHARE) keep++;
        MakeRoom(keep);
        foreach (var shred in cut.pieces)
        {
            float part = total > 0f ? AreaOf(shred) / total : 1f / cut.pieces.Count;
            var piece = AdoptShred(shred, material, firstCut);
            piece.juice = juice;
            piece.share = worth * part;
            if (part < SMALL_SHRED_SHARE) piece.Dissolve();
            else liveShreds.Add(piece);
        }
    }

    static float AreaOf(GameObject shred) => shred.GetComponent<Sliceable2D>()?.LocalArea ?? 0f;

    /// <summary>Dissolves the oldest shreds until <paramref name="incoming"/> more fit in the room.</summary>
    void MakeRoom(int incoming)
    {
        int room = ShredRoom;
        while (liveShreds.Count > 0 && liveShreds.Count + incoming > room)
        {
            var oldest = liveShreds[0];
            oldest.Dissolve();
            // One already gone tells nobody: forget it here.
            if (liveShreds.Count > 0 && ReferenceEquals(liveShreds[0], oldest)) liveShreds.RemoveAt(0);
        }
    }

    Piece AdoptShred(GameObject shred, PhysicsMaterial2D? material, bool firstCut)
    {
        var body = shred.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.sharedMaterial = material;
            // Discrete: the physics sweeps only the bodies fast enough to pass through a wall.
            body.collisionDetectionMode = CollisionDetectionMode2D.Discrete;
        }
        if (firstCut && shred.GetComponent<MixerListener>() == null)
        {
            var listener = shred.AddComponent<MixerListener>();
            listener.ImmuneTime = SHRED_IMMUNITY;
            listener.OnTrigger = other => CutAgain(shred, other);
        }
        var piece = AddPiece(shred);
        piece.IsOutsideCollider = IsOutside;
        piece.liquid = Liquid?.Buoyancy;
        piece.soakLimit = SHRED_SOAK_TIME + GameRandom.Range(-SHRED_SOAK_JITTER, SHRED_SOAK_JITTER);
        piece.OnDissolve += onShredDissolve ??= ShredDissolves;
        if (firstCut)
        {
            piece.OnDestroyAction += () => { piecesList.Remove(shred); liveShreds.Remove(piece); };
            piecesList.Add(shred);
        }
        else piece.OnDestroyAction += () => liveShreds.Remove(piece);
        return piece;
    }

    void ShredDissolves(Piece piece, bool inGlass)
    {
        liveShreds.Remove(piece);
        if (inGlass) Liquid?.AddJuice(piece.juice, piece.share);
    }

    bool IsOutside(Collider2D c) => outside != null && ReferenceEquals(c, outside);

    static Piece AddPiece(GameObject shred) => shred.GetComponent<Piece>() ?? shred.AddComponent<Piece>();
}
