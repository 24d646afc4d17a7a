using System.Numerics;

namespace Zestora.Engine;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>The root of a user-interface tree. An overlay canvas covers the window and draws after the
/// cameras in window pixels; a camera canvas covers a camera's view at <see cref="planeDistance"/> in front
/// of it and draws inside that camera's pass, sorted like any renderer; a world-space canvas keeps its
/// authored transform and draws in the passes of the cameras that see it. A canvas under another canvas is
/// part of its parent's drawing.</summary>
public sealed class Canvas : Behaviour, IOverlay
{
    RenderMode mode;
    Camera? cam;
    float scale = 1f;
    [NonCopied] CanvasDrawer? drawer;
    [NonCopied] bool registered;

    public RenderMode renderMode { get => mode; set { mode = value; Refresh(); } }
    /// <summary>The camera of a camera canvas (without one it behaves as an overlay), or the camera that
    /// converts pointer positions for a world-space canvas (default: the main camera).</summary>
    public Camera? worldCamera { get => cam; set { cam = value; Refresh(); } }
    /// <summary>Distance in front of the camera, along its view, of a camera canvas.</summary>
    public float planeDistance { get => plane; set { plane = value; if (registered) UpdateRootPlacement(); } }
    float plane = 100f;
    public int sortingOrder { get; set; }
    public int sortingLayerID { get; set; }
    /// <summary>Sprite pixels per canvas unit at scale 1 (images divide their sprites' density by it).</summary>
    public float referencePixelsPerUnit { get; set; } = 100f;
    /// <summary>Window pixels per canvas unit of a screen-space canvas; the canvas scaler sets it.</summary>
    public float scaleFactor { get => scale; set => scale = value > 0 && float.IsFinite(value) ? value : 1f; }

    public RectTransform rectTransform => (RectTransform)transform;
    /// <summary>True for a canvas with no enabled canvas above it.</summary>
    public bool isRootCanvas => ParentCanvas() == null;
    public Canvas rootCanvas { get { var c = this; while (c.ParentCanvas() is Canvas p) c = p; return c; } }

    /// <summary>The mode in effect: a camera canvas without a usable camera is an overlay.</summary>
    internal RenderMode EffectiveMode => mode == RenderMode.ScreenSpaceCamera && (cam == null || !cam.isActiveAndEnabled)
        ? RenderMode.ScreenSpaceOverlay : mode;

    /// <summary>The camera that converts between the screen and this canvas; null for an overlay.</summary>
    internal Camera? EventCamera => EffectiveMode switch
    {
        RenderMode.ScreenSpaceOverlay => null,
        RenderMode.ScreenSpaceCamera => cam,
        _ => cam != null && cam.isActiveAndEnabled ? cam : Camera.main,
    };

    /// <summary>The area the canvas covers in window pixels (origin top left).</summary>
    public Rect pixelRect
    {
        get
        {
            var c = EffectiveMode == RenderMode.ScreenSpaceCamera ? cam : null;
            if (c == null) { var (w, h) = WindowSize(); return new Rect(0, 0, w, h); }
            var (ww, wh) = WindowSize();
            return c.targetTexture != null ? new Rect(0, 0, c.pixelWidth, c.pixelHeight)
                : new Rect(c.rect.x * ww, (1 - c.rect.yMax) * wh, c.pixelWidth, c.pixelHeight);
        }
    }

    internal static (int w, int h) WindowSize()
    {
        var g = World.Current?.Platform.Graphics;
        return (Math.Max(1, g?.Width ?? 1), Math.Max(1, g?.Height ?? 1));
    }

    Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null && c.isActiveAndEnabled) return c;
        }
        return null;
    }

    /// <summary>The root canvas a rectangle is drawn by, or null when it is on none.</summary>
    public static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p != null; p = p.parent)
        {
            var c = p.gameObject.GetComponent<Canvas>();
            if (c != null && c.isActiveAndEnabled) found = c;
        }
        return found;
    }

    // Overlay contract with the render system.
    int IOverlay.SortingOrder => sortingOrder;
    bool IOverlay.IsOverlayActive => isActiveAndEnabled && EffectiveMode == RenderMode.ScreenSpaceOverlay && isRootCanvas;
    void IOverlay.DrawOverlay(IRenderDevice device)
    {
        UISystem.Of(World.Current)?.PrepareFrame();
        CanvasPainter.Paint(this, device);
    }

    internal override void EngineEnable()
    {
        var world = World.Current;
        if (world == null) return;
        if (transform is not RectTransform)
        {
            Log.Error($"canvas \"{name}\" has no RectTransform and is not drawn: make it with GameObject.CreateUI");
            return;
        }
        world.System<UISystem>().Add(this);
        world.System<EventSystem>();
        world.System<RenderSystem>().AddOverlay(this);
        registered = true;
        Refresh();
    }

    internal override void EngineDisable() => Unregister();
    internal override void EngineDestroy() => Unregister();

    void Unregister()
    {
        if (!registered) return;
        registered = false;
        var world = World.Current;
        world?.GetSystem<UISystem>()?.Remove(this);
        world?.GetSystem<RenderSystem>()?.RemoveOverlay(this);
        if (drawer != null && !drawer.IsDestroyed) drawer.enabled = false;
    }

    /// <summary>Switches between drawing as an overlay and drawing inside camera passes, and places the root.</summary>
    void Refresh()
    {
        if (!registered || owner == null) return;
        // By the declared mode: a camera canvas whose camera is off for now draws as an overlay until it is back.
        bool inCameras = isRootCanvas && mode != RenderMode.ScreenSpaceOverlay;
        drawer ??= gameObject.GetComponent<CanvasDrawer>();
        if (inCameras && drawer == null) drawer = (CanvasDrawer)gameObject.AddComponent(typeof(CanvasDrawer));
        if (drawer != null) { drawer.canvas = this; drawer.enabled = inCameras; }
        UpdateRootPlacement();
    }

    /// <summary>Fits a screen-space root to the window or its camera's view; world-space roots keep theirs.</summary>
    internal void UpdateRootPlacement()
    {
        if (!isRootCanvas || transform is not RectTransform rt) return;
        switch (EffectiveMode)
        {
            case RenderMode.ScreenSpaceOverlay:
            {
                var (w, h) = WindowSize();
                Place(rt, new Vector2(w, h) / scale, new Vector3(w / 2f, h / 2f, 0), Quaternion.Identity, new Vector3(scale, scale, scale));
                break;
            }
            case RenderMode.ScreenSpaceCamera:
            {
                var c = cam!;
                var view = c.ViewRect();
                var size = new Vector2(c.pixelWidth, c.pixelHeight) / scale;
                float sx = view.width / size.X, sy = view.height / size.Y;
                var centre = c.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0));
                var forward = Vector3.Transform(Vector3.UnitZ, c.transform.rotation);
                var pos = new Vector3(centre.X, centre.Y, c.transform.position.Z) + forward * planeDistance;
                Place(rt, size, pos, c.transform.rotation, new Vector3(sx, sy, sx));
                break;
            }
        }
    }

    static void Place(RectTransform rt, Vector2 size, Vector3 worldPos, Quaternion worldRot, Vector3 worldScale)
    {
        if (!AxisMath.Near(rt.sizeDelta, size) || rt.anchorMin != rt.anchorMax)
            rt.Set(Vector2.Zero, Vector2.Zero, rt.anchoredPosition, size);
        var ps = rt.parent?.lossyScale ?? Vector3.One;
        var ls = new Vector3(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y, ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        if (Vector3.DistanceSquared(rt.localScale, ls) > 1e-12f) rt.localScale = ls;
        if (MathF.Abs(Quaternion.Dot(rt.rotation, worldRot)) < 0.999999f) rt.rotation = worldRot;
        if (Vector3.DistanceSquared(rt.position, worldPos) > 1e-8f) rt.position = worldPos;
    }

    /// <summary>A window point (pixels, y down) on this canvas's plane in world space; false without a camera to convert through.</summary>
    public bool ScreenToWorld(Vector2 screen, out Vector3 world)
    {
        var root = rootCanvas;
        var z = root.transform.position.Z;
        if (root.EffectiveMode == RenderMode.ScreenSpaceOverlay)
        {
            var (_, h) = WindowSize();
            world = new Vector3(screen.X, h - screen.Y, z);
            return true;
        }
        var c = root.EventCamera;
        if (c == null) { world = default; return false; }
        var p = c.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        world = new Vector3(p.X, p.Y, z);
        return true;
    }

    /// <summary>A world point of this canvas as a window point (pixels, y down).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var root = rootCanvas;
        if (root.EffectiveMode == RenderMode.ScreenSpaceOverlay)
        {
            var (_, h) = WindowSize();
            return new Vector2(world.X, h - world.Y);
        }
        var c = root.EventCamera;
        if (c == null) return new Vector2(world.X, world.Y);
        var s = c.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Runs the scalers, root placement and layout of every canvas now.</summary>
    public static void ForceUpdateCanvases() => UISystem.Of(World.Current)?.PrepareFrame(force: true);
}
