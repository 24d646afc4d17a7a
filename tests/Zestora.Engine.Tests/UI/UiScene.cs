using System.Numerics;
using Zestora.Engine;

namespace Zestora.Engine.Tests.UI;

/// <summary>A headless host with one overlay canvas (1 canvas unit = 1 window pixel unless scaled) and
/// helpers to build rectangles and drive the mouse.</summary>
public class UiScene : IDisposable
{
    public readonly Host host;
    public readonly Canvas canvas;

    public UiScene(int width = 400, int height = 300)
    {
        host = Host.Headless(width, height);
        Log.ConsoleEnabled = false;
        canvas = GameObject.CreateUI("Canvas", null, typeof(Canvas)).GetComponent<Canvas>()!;
    }

    public void Dispose() { host.Dispose(); Log.ConsoleEnabled = true; }

    public RectTransform CanvasRect => canvas.rectTransform;

    /// <summary>A rectangle of a size centred on a point given in window pixels (y down).</summary>
    public static RectTransform Box(Transform parent, string name, float cx, float cy, float w, float h, params Type[] types)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent, types).transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(cx, -cy);
        return rt;
    }

    public RectTransform Box(string name, float cx, float cy, float w, float h, params Type[] types) => Box(canvas.transform, name, cx, cy, w, h, types);

    public void MoveTo(float x, float y) { host.ManualInput!.MousePosition = new Vector2(x, y); host.RunFrame(); }
    public void Press(float x, float y) { host.ManualInput!.MousePosition = new Vector2(x, y); host.ManualInput.SetMouse(MouseButton.Left, true); host.RunFrame(); }
    public void Release(float x, float y) { host.ManualInput!.MousePosition = new Vector2(x, y); host.ManualInput.SetMouse(MouseButton.Left, false); host.RunFrame(); }
    public void Click(float x, float y) { Press(x, y); Release(x, y); }

    /// <summary>Presses at one point and moves to another in even steps, then releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Press(from.X, from.Y);
        for (int i = 1; i <= steps; i++) MoveTo(from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps);
        if (release) Release(to.X, to.Y);
    }
}
