using System.Numerics;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Shell;

/// <summary>A transparent child that catches touches while a popup moves, so its buttons cannot be pressed
/// half way in or out.</summary>
internal static class RaycastBlocker
{
    public const string NAME = "RaycastBlocker";

    /// <summary>Makes the blocker unless <paramref name="current"/> is alive; returns the one in place.</summary>
    public static GameObject Ensure(GameObject? current, Transform popup, bool fullscreen)
    {
        if (current != null) return current;
        var go = GameObject.CreateUI(NAME, popup);
        var rt = (RectTransform)go.transform;
        var size = fullscreen ? new Vector2(9000, 9000) : ((RectTransform)popup).rect.size;
        rt.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        rt.localScale = Vector3.One;
        rt.SetAsLastSibling();
        var image = go.AddComponent<Image>();
        image.color = Color.Clear;
        image.raycastTarget = true;
        return go;
    }

    public static void Remove(ref GameObject? blocker)
    {
        if (blocker != null) Object.Destroy(blocker);
        blocker = null;
    }
}
