using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>A line of tiles that scrolls sideways, as the tabs of a panel show them.</summary>
public static class TileLine
{
    /// <summary>A line filling the given part of <paramref name="parent"/>, for tiles <paramref name="tileHeight"/>
    /// canvas pixels high; returns the container the tiles go in.</summary>
    public static Transform Build(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, float tileHeight)
    {
        var view = UiKit.Rect(name, parent, anchorMin, anchorMax, Vector2.Zero, new Vector2(0, -8));
        var hit = view.gameObject.AddComponent<Image>();
        hit.color = new Color(0.55f, 0.3f, 0.15f, 0.08f);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UiKit.Rect("Items", view, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, tileHeight + 16), new Vector2(0, 0.5f));
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 22;
        layout.padding = new RectOffset(20, 20, 8, 8);
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childControlWidth = layout.childControlHeight = true;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        var fit = content.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        scroll.scrollSensitivity = 40f;
        return content;
    }
}
