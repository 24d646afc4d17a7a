using System.Numerics;

namespace Zestora.Engine;

/// <summary>Finds the graphics of one canvas under a window point: those that take raycasts, are not under a
/// canvas group that lets them through, lie inside every mask above them, and contain the point.</summary>
internal static class GraphicRaycaster
{
    [ThreadStatic] static List<CanvasItem>? items;

    public static void Raycast(Canvas canvas, Vector2 screen, List<RaycastResult> results, ref int index)
    {
        if (!canvas.ScreenToWorld(screen, out var world)) return;
        if (canvas.EffectiveMode == RenderMode.ScreenSpaceCamera && canvas.EventCamera is Camera cam)
        {
            // Outside the camera's part of the window the canvas is not shown.
            var v = new Vector2(screen.X / Math.Max(1, cam.pixelWidth), screen.Y / Math.Max(1, cam.pixelHeight));
            if (v.X < 0 || v.X > 1 || v.Y < 0 || v.Y > 1) return;
        }
        var list = items ??= new List<CanvasItem>();
        CanvasWalker.Collect(canvas, list);
        for (int n = list.Count - 1; n >= 0; n--)
        {
            var it = list[n];
            var g = it.graphic;
            if (!g.raycastTarget || !it.blocksRaycasts) continue;
            if (it.clip is Rect clip && !clip.Contains(screen)) continue;
            var local3 = g.transform.InverseTransformPoint(world);
            var local = new Vector2(local3.X, local3.Y);
            if (!g.rectTransform.rect.Contains(local) || !g.Raycast(local)) continue;
            results.Add(new RaycastResult
            {
                gameObject = g.gameObject, module = canvas, depth = n, index = index++,
                sortingLayer = canvas.sortingLayerID, sortingOrder = canvas.sortingOrder,
                screenPosition = screen, worldPosition = g.transform.TransformPoint(new Vector3(local, 0)),
            });
        }
    }
}
