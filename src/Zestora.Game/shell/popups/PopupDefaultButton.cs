using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Enter presses a default button: a popup's (yes, ok, watch the video) while that popup is the topmost
/// one, or a screen's (the title's Play) while that screen is the top of the back stack and no dialog is over
/// it. Without a view or a screen (a dialog over everything, such as the consent) it presses while the button
/// is on screen. One Enter presses one button, and nothing behind what owns the keys (an ad, the consent).</summary>
public sealed class PopupDefaultButton : Behaviour
{
    public PopupView? view;
    /// <summary>The screen whose button this is: pressed only while that screen is what the back key would close.</summary>
    public EscapeBehaviour? screen;
    public Button? button;

    static int pressedFrame = -1;
    static World? pressedWorld;
    // Dialogs over everything (neither a popup nor a screen) that are on screen now.
    static readonly HashSet<PopupDefaultButton> overAll = new();

    bool OverAll => view == null && screen == null;

    protected override void OnEnable() { if (OverAll) overAll.Add(this); }
    protected override void OnDisable() => overAll.Remove(this);

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Enter) || button == null) return;
        if (pressedFrame == Time.frameCount && ReferenceEquals(pressedWorld, World.Current)) return;
        // What owns the keys (an ad, the consent) takes Enter too: only its own buttons answer.
        if (EscapeBehaviour.KeyOwner is { } owner && !button.transform.IsChildOf(owner.transform)) return;
        if (view != null && !view.IsOnTop) return;
        if (screen != null && (!EscapeBehaviour.Escape_IsConnected(screen) || AnyDialogOverAll())) return;
        if (!button.gameObject.activeInHierarchy || !button.IsInteractable()) return;
        (pressedFrame, pressedWorld) = (Time.frameCount, World.Current);
        button.onClick.Invoke();
    }

    static bool AnyDialogOverAll()
    {
        overAll.RemoveWhere(d => !Zestora.Engine.Object.IsAlive(d));
        foreach (var d in overAll)
            if (d.button != null && d.button.gameObject.activeInHierarchy) return true;
        return false;
    }
}
