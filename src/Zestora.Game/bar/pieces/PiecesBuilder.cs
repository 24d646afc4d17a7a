using System.Numerics;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>Builds what the pieces need in the play area: the parent they drop in from, over the glass's box,
/// and the area they must leave to count as poured out.</summary>
public static class PiecesBuilder
{
    /// <summary>Where new pieces drop in, as fractions of the glass's height: just under the rim.</summary>
    const float SpawnHeight = 0.92f, SpawnInset = 0.22f;

    /// <summary>The parent of the pieces: a rectangle over the glass in the play area's units, with the drop
    /// line under the rim. It does not turn with the glass: the pieces are free bodies.</summary>
    public static FloaterSetup Floaters(Transform area)
    {
        var go = GameObject.CreateUI("Floaters", area);
        go.SetActive(false);
        var rt = (RectTransform)go.transform;
        GlassBuilder.InGlassBox(rt);
        var setup = go.AddComponent<FloaterSetup>();
        setup.sortingOrder = PlayLayers.Pieces;
        setup.spawnLeft = Point(rt, "Spawn Left", new Vector2(SpawnInset, SpawnHeight));
        setup.spawnRight = Point(rt, "Spawn Right", new Vector2(1f - SpawnInset, SpawnHeight));
        go.SetActive(true);
        return setup;
    }

    /// <summary>The area a piece must leave to count as poured out: the play area and a margin around it.</summary>
    public static BoxCollider2D Outside(Transform area)
    {
        var go = GameObject.CreateUI("Outside", area);
        go.SetActive(false);
        ((RectTransform)go.transform).Set(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(OutsideFitsView.Margin, OutsideFitsView.Margin));
        go.AddComponent<OutsideFitsView>();
        // A moving trigger sees resting pieces too.
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        go.AddComponent<BoxFitsRect>();
        go.SetActive(true);
        return box;
    }

    static Transform Point(RectTransform parent, string name, Vector2 anchor)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.Set(anchor, anchor, Vector2.Zero, Vector2.Zero);
        return rt;
    }
}
