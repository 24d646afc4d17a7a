using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>A popup like a scroll: once shown, its title band fills in and then its content pops in group
/// by group. Groups with nothing active on screen are skipped and take no time.</summary>
public class PopupScroll : PopupView
{
    public const float FILL_TIME = 0.167f;
    public const float GROUPS_DELAY = 0.1f;
    public const float GROUPS_SHOW_TIME = 0.1f;

    /// <summary>Content that pops in together.</summary>
    public sealed class Group
    {
        public List<Transform> elements = new();
    }

    /// <summary>Template of the band that fills in; a fresh copy is made for every show.</summary>
    public LabelFill? windowFillPreset;
    public List<Group> delayedGroups = new();
    /// <summary>Raised when the last group has popped in.</summary>
    public event Action? AfterShowAnimations;
    /// <summary>The band of the current show.</summary>
    [NonCopied] public LabelFill? windowFill;

    protected override void StartShow()
    {
        OnStartShow?.Invoke();
        Tween.Kill(this);
        foreach (var g in delayedGroups)
            foreach (var e in g.elements)
                if (e != null) e.localScale = Vector3.Zero;
        if (windowFill != null) Destroy(windowFill.gameObject);
        windowFill = null;
    }

    protected override void AfterShow()
    {
        IsActive = true;
        OnAfterShow?.Invoke();
        var preset = windowFillPreset;
        if (preset == null) { PopGroups(); return; }
        var fill = Instantiate(preset, preset.transform.parent);
        fill.transform.SetSiblingIndex(preset.transform.GetSiblingIndex());
        fill.gameObject.SetActive(true);
        windowFill = fill;
        fill.Fill(FILL_TIME, () => { if (IsActive) PopGroups(); });
    }

    void PopGroups()
    {
        var seq = Tween.Sequence().SetTarget(this);
        float t = 0;
        foreach (var g in delayedGroups)
        {
            if (!g.elements.Any(e => e != null && e.gameObject.activeInHierarchy)) continue;
            foreach (var e in g.elements)
                if (e != null) seq.Insert(t, e.ScaleTo(1f, GROUPS_SHOW_TIME).SetEase(Ease.OutQuad));
            t += GROUPS_DELAY;
        }
        seq.OnComplete(() => AfterShowAnimations?.Invoke());
    }

    protected override void StartHide()
    {
        IsActive = false;
        OnStartHide?.Invoke();
        Tween.Kill(this, complete: true);
    }
}
