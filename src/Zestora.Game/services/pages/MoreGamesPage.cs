using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Services;

/// <summary>The "more games" page: ours, shipped in the content folder in the player's language, opened in the
/// desktop's viewer. With no viewer the player is told so in a toast.</summary>
public static class MoreGamesPage
{
    public const string PagePath = "MoreGames/more_games";
    /// <summary>Toast when the desktop has nothing to open the page with.</summary>
    public const string NoViewerKey = "more_games_no_viewer";

    /// <summary>True when the viewer took the page.</summary>
    public static bool Open(IUrlOpener opener, string pagePath = PagePath)
    {
        var file = ShippedPage.FileFor(pagePath, PrivacyPolicy.CurrentLanguage, "the more-games page");
        if (file == null) Log.Warning($"the more-games page \"{pagePath}.html\" is missing under {Resources.ContentRoot}");
        else if (ShippedPage.Url(file) is var url && opener.Open(url)) { Log.Info("more games opened: " + url); return true; }
        ToastMessage.ShowCustom(PopupTexts.Get(null, NoViewerKey));
        return false;
    }
}
