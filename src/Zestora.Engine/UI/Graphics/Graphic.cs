using System.Numerics;

namespace Zestora.Engine;

/// <summary>Something a canvas draws in a rectangle: a colour, an optional material, and whether the pointer
/// can hit it. Subclasses fill the mesh in <see cref="OnPopulateMesh"/>; effects on the same object
/// (<see cref="IMeshModifier"/>) rewrite it. The mesh is rebuilt only when marked dirty or resized.</summary>
public abstract class Graphic : Behaviour
{
    Color col = Color.White;
    Material? mat;
    bool verticesDirty = true;
    Rect meshRect;
    [NonCopied] readonly VertexHelper mesh = new();

    // Cross-fade of the tint that selectables apply on top of the colour.
    Color tintFrom = Color.White, tintTo = Color.White;
    float tintStart, tintDuration;
    bool tintUnscaled = true;

    public Color color { get => col; set { if (col == value) return; col = value; SetVerticesDirty(); } }
    /// <summary>Whether the pointer can hit this graphic (the event system's raycast).</summary>
    public bool raycastTarget { get; set; } = true;
    /// <summary>Material to draw with; null is the default unlit one.</summary>
    public Material? material { get => mat; set => mat = value; }
    /// <summary>The texture the mesh samples; null draws white.</summary>
    public virtual Texture? mainTexture => null;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{name}: graphics need a RectTransform (make the object with GameObject.CreateUI)");
    /// <summary>The nearest canvas at or above this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();
    /// <summary>Position in the last drawing order of its canvas (higher draws later, on top); −1 if not drawn.</summary>
    public int depth { get; internal set; } = -1;

    /// <summary>Asks for the mesh to be rebuilt before the next draw.</summary>
    public void SetVerticesDirty() => verticesDirty = true;
    /// <summary>Layout runs every frame; kept so callers can say what changed.</summary>
    public void SetLayoutDirty() { }
    public void SetAllDirty() => SetVerticesDirty();

    /// <summary>Fills the mesh; the default is one quad over the rectangle in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        vh.AddQuad(r.min, r.max, Vector2.Zero, Vector2.One, color);
    }

    /// <summary>The mesh in local space, rebuilt when dirty or when the rectangle changed size.</summary>
    internal VertexHelper GetMesh()
    {
        var r = rectTransform.rect;
        if (!verticesDirty && r == meshRect && !MeshOutOfDate()) return mesh;
        verticesDirty = false;
        meshRect = r;
        mesh.Clear();
        OnPopulateMesh(mesh);
        foreach (var c in gameObject.Components)
            if (c is IMeshModifier m && c is Behaviour b && b.isActiveAndEnabled && !c.IsDestroyed) m.ModifyMesh(mesh);
        return mesh;
    }

    /// <summary>Lets a subclass notice changes it does not hear about (a font atlas that grew).</summary>
    protected virtual bool MeshOutOfDate() => false;

    /// <summary>Builds the mesh now and returns a copy (tests and tools).</summary>
    public VertexHelper BuildMesh()
    {
        var (v, i) = GetMesh().Snapshot();
        var copy = new VertexHelper();
        copy.Append(v, i);
        return copy;
    }

    /// <summary>Fades the tint (multiplied with the colour when drawing) to a colour over a duration.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var now = CurrentTint;
        if (!useAlpha) target.a = now.a;
        StartTint(now, target, duration, ignoreTimeScale);
    }

    /// <summary>Fades the tint's alpha to a value over a duration.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var now = CurrentTint;
        StartTint(now, now.WithAlpha(alpha), duration, ignoreTimeScale);
    }

    void StartTint(Color from, Color to, float duration, bool unscaled)
    {
        tintFrom = from; tintTo = to; tintUnscaled = unscaled;
        tintStart = unscaled ? Time.unscaledTime : Time.time;
        tintDuration = MathF.Max(0, duration);
    }

    /// <summary>The tint right now (white unless a selectable or a cross-fade set one).</summary>
    public Color CurrentTint
    {
        get
        {
            if (tintDuration <= 0) return tintTo;
            float t = ((tintUnscaled ? Time.unscaledTime : Time.time) - tintStart) / tintDuration;
            return t >= 1 ? tintTo : Color.Lerp(tintFrom, tintTo, t);
        }
    }

    /// <summary>Whether a point in this graphic's local space counts as a hit (the rectangle test is already done).</summary>
    public virtual bool Raycast(Vector2 localPoint) => true;

    /// <summary>The rectangle the graphic fills, in local space.</summary>
    public Rect GetPixelAdjustedRect() => rectTransform.rect;

    internal override void EngineEnable() { base.EngineEnable(); SetVerticesDirty(); }
}

/// <summary>Rewrites a graphic's mesh after it is built (shadows, outlines).</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
