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

    readonly List<Canvas> prepareScratch = new(), inputScratch = new();

    /// <summary>The live root canvases, in the order they were enabled, into a list (cleared first): a copy,
    /// since fitting a root may enable others.</summary>
    void CollectRoots(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in canvases) if (c.isActiveAndEnabled && c.isRootCanvas) into.Add(c);
    }

    public void PrepareFrame(bool force = false)
    {
        int frame = World.Clock.frameCount;
        if (!force && frame == preparedFrame) return;
        preparedFrame = frame;
        // A forced pass may come from inside a frame's pass (a handler asking for fresh geometry).
        var roots = force ? new List<Canvas>() : prepareScratch;
        CollectRoots(roots);
        foreach (var c in roots) World.Guard(static c => { FitRoot(c); LayoutRebuilder.RebuildTree(c.rectTransform); }, c, c);
        roots.Clear();
    }

    // Pointer events read this frame's geometry, so the roots follow a resized window before them.
    public override void AfterInput()
    {
        CollectRoots(inputScratch);
        foreach (var c in inputScratch) World.Guard(static c => FitRoot(c), c, c);
        inputScratch.Clear();
    }

    static void FitRoot(Canvas c)
    {
        c.GetComponent<CanvasScaler>()?.Apply();
        c.UpdateRootPlacement();
    }
}
