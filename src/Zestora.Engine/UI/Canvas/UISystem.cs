namespace Zestora.Engine;

/// <summary>Keeps the live canvases and, once per frame before anything of them is drawn, fits the roots
/// to the window and runs layout.</summary>
internal sealed class UISystem : WorldSystem
{
    readonly List<Canvas> canvases = new();
    int preparedFrame = -1;

    public IReadOnlyList<Canvas> Canvases => canvases;

    public static UISystem? Of(World? w) => w?.GetSystem<UISystem>();

    public void Add(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); preparedFrame = -1; }
    public void Remove(Canvas c) => canvases.Remove(c);

    /// <summary>Root canvases that are live, in the order they were enabled.</summary>
    public IEnumerable<Canvas> Roots() => canvases.Where(c => c.isActiveAndEnabled && c.isRootCanvas);

    public void PrepareFrame(bool force = false)
    {
        int frame = World.Clock.frameCount;
        if (!force && frame == preparedFrame) return;
        preparedFrame = frame;
        foreach (var c in Roots().ToArray())
        {
            World.Guard(() =>
            {
                c.GetComponent<CanvasScaler>()?.Apply();
                c.UpdateRootPlacement();
                LayoutRebuilder.RebuildTree(c.rectTransform);
            }, c);
        }
    }

    // Pointer events read this frame's geometry, so the roots follow a resized window before them.
    public override void AfterInput()
    {
        foreach (var c in Roots().ToArray())
            World.Guard(() => { c.GetComponent<CanvasScaler>()?.Apply(); c.UpdateRootPlacement(); }, c);
    }
}
