using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Keeps a box collider the size of its object's rectangle.</summary>
public sealed class BoxFitsRect : Behaviour
{
    Rect fitted;

    protected override void LateUpdate()
    {
        if (transform is not RectTransform rt || GetComponent<BoxCollider2D>() is not BoxCollider2D box) return;
        var r = rt.rect;
        if (r == fitted) return;
        fitted = r;
        box.size = r.size;
        box.offset = r.center;
    }
}
