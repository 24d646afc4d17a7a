using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Scales a sprite so it covers a camera's whole view, whatever the window's shape.</summary>
public sealed class CoverView : Behaviour
{
    public Camera? view;

    protected override void LateUpdate()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (view == null || sr?.sprite == null) return;
        var rect = view.ViewRect();
        var size = sr.sprite.size;
        float s = MathF.Max(rect.width / size.X, rect.height / size.Y);
        transform.localScale = new Vector3(s, s, 1);
        transform.position = new Vector3(rect.center.X, rect.center.Y, 20f);
    }
}
