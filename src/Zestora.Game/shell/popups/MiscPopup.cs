using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The scene's confirmation popups for unlocking things, one per case.</summary>
public sealed class MiscPopup : Behaviour
{
    public enum Case { UnlockCocktail = 0, UnlockAddition = 1, UnlockGlass = 2, UnlockSticker = 3, UnlockBackground = 4 }

    /// <summary>The popup that asks about one case.</summary>
    public sealed class CaseSetup
    {
        public Case id;
        public PopupYesNo? popup;
    }

    public CaseSetup[] caseSettings = Array.Empty<CaseSetup>();

    /// <summary>The scene's misc popup, found on first use; null when the scene has none.</summary>
    public static MiscPopup? Instance => Instances.Find<MiscPopup>(includeInactive: true);

    /// <summary>Shows the popup of a case with its message values: yes hides it and then runs
    /// <paramref name="onSuccess"/>, no just hides it.</summary>
    public void ShowPopup(Case popupCase, Action? onSuccess, params object[] msgReplacementValues)
    {
        var setup = caseSettings.FirstOrDefault(c => c != null && c.id == popupCase);
        if (setup?.popup == null)
        {
            Log.Error("MISC POPUP: Settings for case \"" + popupCase + "\" NOT FOUND!");
            return;
        }
        var popup = setup.popup;
        popup.Show(msgReplacementValues);
        popup.DefineOptions(() => { popup.Hide(); onSuccess?.Invoke(); }, () => popup.Hide());
    }

    protected override void OnDestroy() => Instances.Forget(this);
}
