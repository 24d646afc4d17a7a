namespace Zestora.Engine;

/// <summary>An on/off switch: a click flips it, its check graphic shows while on, and listeners hear the
/// new state. In a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    bool on;
    ToggleGroup? grp;
    [NonCopied] readonly UIEvent<bool> changed = new();

    public UIEvent<bool> onValueChanged => changed;
    /// <summary>The check mark (faded in while on).</summary>
    public Graphic? graphic { get; set; }
    public ToggleGroup? group
    {
        get => grp;
        set
        {
            grp?.Unregister(this);
            grp = value;
            if (grp != null && isActiveAndEnabled) grp.Register(this);
            if (on && grp != null) grp.NotifyOn(this);
        }
    }

    public bool isOn { get => on; set => Set(value, true); }
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (on == value) return;
        // A group that must keep one on refuses to let its last one go.
        if (!value && grp != null && grp.isActiveAndEnabled && !grp.allowSwitchOff && grp.IsOnlyOneOn(this)) return;
        on = value;
        if (on && grp != null && grp.isActiveAndEnabled) grp.NotifyOn(this);
        ShowGraphic(false);
        if (notify) changed.Invoke(on);
    }

    void ShowGraphic(bool instant) => graphic?.CrossFadeAlpha(on ? 1 : 0, instant ? 0 : 0.1f, true);

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.button == PointerEventData.InputButton.Left) Flip();
    }
    public virtual void OnSubmit(BaseEventData e) => Flip();

    void Flip()
    {
        if (!IsActive() || !IsInteractable()) return;
        isOn = !on;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        grp?.Register(this);
        ShowGraphic(true);
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        grp?.Unregister(this);
    }
}
