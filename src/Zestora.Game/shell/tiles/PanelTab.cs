using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>One tab of a panel: its contents under a canvas group, hidden until the tab is chosen and then faded
/// in. What it holds takes taps only once the fade has ended, so a tap meant for the tab button does not land
/// on a tile appearing under the finger.</summary>
public class PanelTab : Behaviour
{
    public CanvasGroup? group;

    /// <summary>A hidden tab filling <paramref name="parent"/>, on an object of its own with its canvas group.</summary>
    public static TTab Make<TTab>(Transform parent, string name) where TTab : PanelTab, new()
    {
        var rt = UiKit.Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        var tab = rt.gameObject.AddComponent<TTab>();
        tab.group = group;
        tab.Hide();
        return tab;
    }

    /// <summary>Hides the tab at once (a fade under way stops).</summary>
    public void Hide()
    {
        if (group == null) return;
        Tween.Kill(group);
        group.alpha = 0f;
        group.interactable = false;
        group.blocksRaycasts = false;
    }

    /// <summary>Fades the tab in over <paramref name="fade"/> seconds; then its contents take taps and
    /// <paramref name="whenShown"/> runs.</summary>
    public void Show(float fade, Action? whenShown = null)
    {
        SetTappable(false);
        void Shown()
        {
            SetTappable(true);
            whenShown?.Invoke();
        }
        if (group == null) { Shown(); return; }
        group.interactable = true;
        group.blocksRaycasts = true;
        group.FadeTo(1f, fade).SetEase(Ease.Linear).SetTarget(group).OnComplete(Shown);
    }

    /// <summary>Whether the tab's contents react to taps (an item tab's tiles).</summary>
    public virtual void SetTappable(bool value) { }
}
