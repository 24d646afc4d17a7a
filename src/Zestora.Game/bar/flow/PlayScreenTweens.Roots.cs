using System.Numerics;
using Zestora.Engine;

namespace Zestora.Bar;

public sealed partial class PlayScreenTweens
{
    /// <summary>Slides the roots away on behalf of <paramref name="invoker"/>; they stay away until every
    /// object that asked has taken its request back. Asking twice counts once.</summary>
    public void HideRoots(object invoker)
    {
        if (invoker == null) return;
        bool wasEmpty = rootInvokers.Count == 0;
        if (!rootInvokers.Contains(invoker)) rootInvokers.Add(invoker);
        if (!wasEmpty) return;

        RememberPoses();
        MoveRoots(hidden: true);
        if (groupPopups != null)
        {
            popupsFade?.Kill();
            groupPopups.interactable = groupPopups.blocksRaycasts = false;
            popupsFade = groupPopups.FadeTo(0f, ROOTS_TIME).SetTarget(this);
        }
        bubblesPs?.Stop();
    }

    /// <summary>Takes <paramref name="invoker"/>'s request back; the roots return when no request is left.</summary>
    public void ResetRoots(object invoker)
    {
        if (!rootInvokers.Remove(invoker) || rootInvokers.Count > 0) return;

        MoveRoots(hidden: false);
        if (groupPopups != null)
        {
            var group = groupPopups;
            popupsFade?.Kill();
            group.interactable = group.blocksRaycasts = false;
            popupsFade = group.FadeTo(1f, ROOTS_TIME).SetTarget(this).OnComplete(() =>
            {
                group.interactable = group.blocksRaycasts = true;
                bubblesPs?.Play();
            });
        }
        else bubblesPs?.Play();
    }

    /// <summary>Where a root goes when hidden: the coins up, the left column left, the right column right.</summary>
    public Vector2 HiddenOffset(RectTransform root)
    {
        if (root == rootCurrency) return new Vector2(0f, 100f);
        if (root == rootBack || root == rootOpenBar) return new Vector2(-200f, 0f);
        return new Vector2(200f, 0f);
    }

    // The slide alone leaves a large root partly on screen: each root also fades out and cannot be tapped
    // until it is back.
    void MoveRoots(bool hidden)
    {
        foreach (var t in rootMoves) t.Kill();
        rootMoves.Clear();
        foreach (var root in Roots)
        {
            if (!rootAnchorPoses.TryGetValue(root, out var home)) continue;
            var to = hidden ? home + HiddenOffset(root) : home;
            rootMoves.Add(root.AnchoredMoveTo(to, ROOTS_TIME).SetTarget(this));
            var group = GroupOf(root);
            if (hidden) group.interactable = group.blocksRaycasts = false;
            var fade = group.FadeTo(hidden ? 0f : 1f, ROOTS_TIME).SetTarget(this);
            if (!hidden) fade.OnComplete(() => group.interactable = group.blocksRaycasts = true);
            rootMoves.Add(fade);
        }
    }

    /// <summary>The fading group of a root, added the first time the roots hide.</summary>
    public CanvasGroup GroupOf(RectTransform root)
    {
        if (rootGroups.TryGetValue(root, out var group)) return group;
        group = root.gameObject.GetComponent<CanvasGroup>() ?? root.gameObject.AddComponent<CanvasGroup>();
        rootGroups[root] = group;
        return group;
    }
}
