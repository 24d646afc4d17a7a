using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Shell;

/// <summary>Shows <see cref="SaveProblemPopup"/> once a write of the player's state has failed (a data folder that
/// takes no file, a full disk), and again on the next screen if the player changed screens before closing it;
/// once closed, never again this run. The writers keep trying on their own.</summary>
public sealed class SaveProblemNotice : WorldSystem
{
    SaveProblemPopup? popup;
    Scene? lookedAt;
    bool booting;

    /// <summary>The player has closed the popup.</summary>
    public bool Told { get; private set; }

    // At the end of the frame, so a screen that started this frame is already below the popup on the back stack.
    public override void EndOfFrame()
    {
        if (Told || Object.IsAlive(popup)) return;
        if (PlayerState.SaveProblem is not { } problem) return;
        // The boot screen hands over to the title within a second: tell the player there instead.
        if (!ReferenceEquals(lookedAt, World.Scenes.ActiveScene))
        {
            lookedAt = World.Scenes.ActiveScene;
            booting = Object.FindObjectOfType<Bootstrapper>() != null;
        }
        if (booting) return;
        if (popup is null) Log.Info($"telling the player that progress is not being saved ({problem})");
        popup = SaveProblemPopup.Open();
        popup.Closed = () => Told = true;
    }
}
