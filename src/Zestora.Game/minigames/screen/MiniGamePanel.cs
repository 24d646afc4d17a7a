using System.Numerics;
using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>The mini-game panel of the start screen: the slot screen with its title and back button, shown and
/// hidden with an animation as the start screen asks. Hidden, it stays awake (so the slots keep counting down)
/// but is invisible and lets touches through.</summary>
public sealed class MiniGamePanel : Behaviour
{
    public const float FADE_TIME = 0.25f, SLOT_POP_TIME = 0.35f, SLOT_STAGGER = 0.05f;

    public CanvasGroup? group;
    /// <summary>The veil over the screen behind, faded with the panel.</summary>
    public CanvasGroup? veil;
    public RectTransform? title;
    public RectTransform[] slots = Array.Empty<RectTransform>();
    public Button? backButton;
    public PopupStartMiniGame? startPopup;
    public MiniGameScreen? screen;

    /// <summary>Run when the panel's back button is pressed (the start screen goes back to the selection).</summary>
    public Action? onBack;

    public bool IsShown { get; private set; }

    protected override void Start()
    {
        backButton?.onClick.AddListener(() => onBack?.Invoke());
        if (!IsShown) SetHidden();
    }

    /// <summary>Fades the panel in and pops its slots in one after another; <paramref name="done"/> when they stand.</summary>
    public void ShowAnimated(Action? done = null)
    {
        IsShown = true;
        if (group == null) { done?.Invoke(); return; }
        Tween.Kill(this);
        group.gameObject.SetActive(true);
        group.interactable = group.blocksRaycasts = true;
        var seq = Tween.Sequence().SetTarget(this).SetRealtime();
        seq.Append(group.FadeTo(1f, FADE_TIME).SetEase(Ease.Linear));
        if (veil != null) seq.Join(veil.FadeTo(1f, FADE_TIME).SetEase(Ease.Linear));
        if (title != null)
        {
            var t = title;
            var rest = t.anchoredPosition;
            t.anchoredPosition = rest + new Vector2(0, 220);
            seq.Insert(0f, t.AnchoredMoveTo(rest, 0.4f).SetEase(Ease.OutBack));
        }
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            slot.localScale = new Vector3(0.6f, 0.6f, 1f);
            seq.Insert(0.05f + i * SLOT_STAGGER, slot.ScaleTo(1f, SLOT_POP_TIME).SetEase(Ease.OutBack));
        }
        if (done != null) seq.AppendCallback(done);
    }

    /// <summary>Fades the panel out; touches pass through it at once.</summary>
    public void HideAnimated(Action? done = null)
    {
        IsShown = false;
        startPopup?.HidePanel();
        if (group == null) { done?.Invoke(); return; }
        Tween.Kill(this);
        group.interactable = group.blocksRaycasts = false;
        var fade = group.FadeTo(0f, FADE_TIME).SetEase(Ease.Linear).SetTarget(this).SetRealtime();
        veil?.FadeTo(0f, FADE_TIME).SetEase(Ease.Linear).SetTarget(this).SetRealtime();
        if (done != null) fade.OnComplete(done);
    }

    /// <summary>A back press while the panel shows: closes the play-now popup when it is open (true); otherwise
    /// false, and the start screen leaves the panel.</summary>
    public bool HandleBack()
    {
        if (startPopup != null && startPopup.IsOpen)
        {
            startPopup.HidePanel();
            return true;
        }
        return false;
    }

    void SetHidden()
    {
        if (group == null) return;
        group.alpha = 0f;
        group.interactable = group.blocksRaycasts = false;
        if (veil != null) veil.alpha = 0f;
    }
}
