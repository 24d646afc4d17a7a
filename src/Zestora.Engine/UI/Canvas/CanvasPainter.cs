using System.Numerics;

namespace Zestora.Engine;

/// <summary>Draws a canvas tree: every graphic's mesh moved into window pixels (overlays, with a pixel
/// projection, y down) or world units (camera and world-space canvases, inside the camera's pass), tinted
/// by its canvas groups and clipped by the masks above it.</summary>
internal static class CanvasPainter
{
    [ThreadStatic] static List<CanvasItem>? items;
    [ThreadStatic] static Vertex[]? verts;
    [ThreadStatic] static int[]? idx;

    public static void Paint(Canvas root, IRenderDevice dev)
    {
        var list = items ??= new List<CanvasItem>();
        CanvasWalker.Collect(root, list);
        bool overlay = root.EffectiveMode == RenderMode.ScreenSpaceOverlay;
        var post = Matrix4x4.Identity;
        if (overlay)
        {
            var (w, h) = Canvas.WindowSize();
            post = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, h, 0);
            dev.SetViewProjection(Camera.Ortho(0, w, h, 0));
        }
        Rect? current = null;
        bool clipSet = false;
        for (int n = 0; n < list.Count; n++)
        {
            var it = list[n];
            var g = it.graphic;
            g.depth = n;
            if (it.alpha <= 0) continue;
            if (it.clip != current || !clipSet)
            {
                current = it.clip;
                clipSet = true;
                dev.SetClip(current is Rect c ? ToPixels(c) : null);
            }
            if (current is Rect cr && (cr.width <= 0 || cr.height <= 0)) continue;
            DrawGraphic(dev, g, it.alpha, post, overlay ? current : null);
        }
        if (clipSet && current != null) dev.SetClip(null);
    }

    /// <param name="pixelClip">For overlays, whose vertices are window pixels: graphics wholly outside it are skipped.</param>
    static void DrawGraphic(IRenderDevice dev, Graphic g, float alpha, Matrix4x4 post, Rect? pixelClip)
    {
        var mesh = g.GetMesh();
        int nv = mesh.vertices.Count, ni = mesh.indices.Count;
        if (nv == 0 || ni == 0) return;
        if (verts == null || verts.Length < nv) verts = new Vertex[Math.Max(nv, 64) * 2];
        if (idx == null || idx.Length < ni) idx = new int[Math.Max(ni, 96) * 2];
        var m = g.transform.localToWorldMatrix * post;
        var tint = g.CurrentTint;
        tint.a *= alpha;
        bool visible = false;
        Vector2 mn = new(float.MaxValue), mx = new(float.MinValue);
        for (int i = 0; i < nv; i++)
        {
            var v = mesh.vertices[i];
            var c = v.color * tint;
            visible |= c.a > 0;
            var p = Vector3.Transform(v.position, m);
            mn = Vector2.Min(mn, new Vector2(p.X, p.Y)); mx = Vector2.Max(mx, new Vector2(p.X, p.Y));
            verts[i] = new Vertex(p, v.uv0, c);
        }
        if (!visible) return;
        // Rows of a long scrolled list lie outside their mask: they cost nothing.
        if (pixelClip is Rect pc && (mx.X < pc.xMin || mn.X > pc.xMax || mx.Y < pc.yMin || mn.Y > pc.yMax)) return;
        mesh.indices.CopyTo(idx);
        var tex = g.mainTexture;
        tex?.EnsureUploaded(dev);
        dev.DrawTriangles(g.material, null, tex, verts.AsSpan(0, nv), idx.AsSpan(0, ni));
    }

    public static RectInt ToPixels(Rect r)
    {
        int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
