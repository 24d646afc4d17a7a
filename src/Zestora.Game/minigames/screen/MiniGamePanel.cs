using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>The mini-game panel of the start screen: the slot screen with its title. The screen that shows it
/// owns its group (shows, fades and hides it) and tells the panel when to get ready, when to animate in and when
/// it leaves. Hidden, the panel stays awake, so the slots keep counting down.</summary>
public sealed class MiniGamePanel : Behaviour, IStartPanel
{
    public const float SLOT_POP_TIME = 0.35f, SLOT_STAGGER = 0.05f, TITLE_DROP = 220f, TITLE_TIME = 0.4f;

    /// <summary>The title's ribbon, which drops into its place.</summary>
    public RectTransform? title;
    public RectTransform[] slots = Array.Empty<RectTransform>();
    public PopupStartMiniGame? startPopup;
    public MiniGameScreen? screen;

    /// <summary>Between its preparation and its leaving.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The starting look: the slots small, the title above its place.</summary>
    public void AnimationPrepare()
    {
        IsShown = true;
        Tween.Kill(this);
        foreach (var slot in slots) slot.localScale = new Vector3(0.6f, 0.6f, 1f);
        if (title != null) title.anchoredPosition = new Vector2(0, TITLE_DROP);
    }

    /// <summary>The title drops into place and the slots pop in one after another.</summary>
    public void AnimationGo()
    {
        Log.Info("mini-game panel opened");
        var seq = Tween.Sequence().SetTarget(this).SetRealtime();
        if (title != null) seq.Insert(0f, title.AnchoredMoveTo(Vector2.Zero, TITLE_TIME).SetEase(Ease.OutBack));
        for (int i = 0; i < slots.Length; i++)
            seq.Insert(0.05f + i * SLOT_STAGGER, slots[i].ScaleTo(1f, SLOT_POP_TIME).SetEase(Ease.OutBack));
    }

    /// <summary>The panel is leaving: its play-now popup closes.</summary>
    public void AnimationVanish()
    {
        IsShown = false;
        Log.Info("mini-game panel closed");
        startPopup?.HidePanel();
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
}
