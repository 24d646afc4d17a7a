namespace Zestora.Shell;

/// <summary>A panel that another screen supplies to the start screen (the mini-game slots). The start screen
/// owns the panel's group: it shows and fades it, and tells the panel when to get ready, when to animate in
/// and when it is leaving. A back press while the panel is shown reaches the panel first.</summary>
public interface IStartPanel
{
    /// <summary>Puts the panel in its starting look, before its group is shown.</summary>
    void AnimationPrepare();
    /// <summary>Animates the panel in, once its group has started to show.</summary>
    void AnimationGo();
    /// <summary>The panel is leaving: its own controls stop answering.</summary>
    void AnimationVanish();
    /// <summary>A back press while the panel is shown: true when the panel closed something of its own (a popup
    /// of it), false to let the start screen go back to the selection.</summary>
    bool HandleBack();
}
