namespace Zestora.Engine;

/// <summary>One camera's pass: cull by layer and view, call the before-render callbacks, sort, draw.</summary>
internal static class CameraRenderer
{
    [ThreadStatic] static List<Renderer>? scratch;

    public static void Render(Camera cam, IRenderDevice dev, RenderTexture? target)
    {
        var sys = World.Current?.GetSystem<RenderSystem>();
        if (sys == null) return;
        var view = cam.ViewRect();
        var visible = new List<Renderer>();
        foreach (var r in sys.Renderers)
        {
            if (!r.isActiveAndEnabled || (cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            var b = r.bounds;
            if (b.max.X < view.xMin || b.min.X > view.xMax || b.max.Y < view.yMin || b.min.Y > view.yMax) continue;
            visible.Add(r);
        }
        var prev = Camera.current;
        Camera.current = cam;
        try
        {
            foreach (var r in visible)
                foreach (var b in r.gameObject.GetComponents<Behaviour>())
                    if (b.isActiveAndEnabled) World.Current!.Guard(b.OnWillRenderObject, b);
        }
        finally { Camera.current = prev; }

        visible.Sort((a, b) =>
        {
            int c = a.sortingLayerID.CompareTo(b.sortingLayerID);
            if (c != 0) return c;
            c = a.sortingOrder.CompareTo(b.sortingOrder);
            if (c != 0) return c;
            return b.transform.position.Z.CompareTo(a.transform.position.Z);
        });

        if (target != null) target.EnsureUploaded(dev);
        dev.BeginPass(target?.Target, cam.clearFlags == CameraClearFlags.SolidColor ? cam.backgroundColor : null);
        dev.SetViewProjection(cam.viewProjection);
        foreach (var r in visible)
        {
            if (target == null) r.visibleLastFrameCandidate = true;
            World.Current!.Guard(() => r.Draw(dev), r);
        }
        dev.EndPass();
    }
}
