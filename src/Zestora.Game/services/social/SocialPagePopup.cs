using System.Numerics;
using System.Text;
using Zestora.Engine;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Services;

/// <summary>The local social service's pages: a popup over the current screen listing the leaderboard's rows
/// or the achievements, removed again when closed.</summary>
public static class SocialPagePopup
{
    const string CanvasName = "SocialPageCanvas";

    /// <summary>Shows the page; without a running world it only logs.</summary>
    public static void Open(SocialPageContent content)
    {
        if (World.Current == null) { Log.Info("social page: " + Describe(content)); return; }
        var old = GameObject.Find(CanvasName);
        if (old != null) Object.Destroy(old);
        var canvas = ScreenCanvas.Canvas(CanvasName, sortingOrder: 90);
        var layout = new PopupLayout
        {
            titleKey = content.Page == SocialPage.Leaderboard ? "leaderboard" : "achievements",
            okKey = "close",
            size = new Vector2(900, 1100),
        };
        var view = PopupBuilder.Message<PopupView>(canvas, "SocialPage", layout);
        view.Show(before: null, after: null);
        if (view.msgText != null) { view.msgText.text = Describe(content); view.msgText.fontSize = 44; }
        // On the animation, not the view: the close button's Hide() replaces the view's after-hide action.
        if (view.animation != null) view.animation.OnAfterHide += () => Object.Destroy(canvas.gameObject);
        else view.OnAfterHide = () => Object.Destroy(canvas.gameObject);
    }

    /// <summary>The page's text.</summary>
    public static string Describe(SocialPageContent content)
    {
        var text = new StringBuilder();
        text.AppendLine(Localised("signed_in_as", "Signed in as {0}").Replace("{0}", content.User));
        text.AppendLine();
        if (content.Page == SocialPage.Leaderboard)
        {
            text.AppendLine(Localised("leaderboard_drinks", "Drinks"));
            int place = 1;
            foreach (var row in content.Rows) text.AppendLine($"{place++}. {row.user}  {row.score}");
            if (content.Rows.Count == 0) text.AppendLine("-");
        }
        else
        {
            // Ordinal comparison keeps the order the same under every culture.
            foreach (var a in content.Achievements.OrderBy(a => a.id, StringComparer.Ordinal))
                text.AppendLine($"{(a.completed ? "[x]" : "[ ]")} {Title(a.id)}");
            if (content.Achievements.Count == 0) text.AppendLine("-");
        }
        return text.ToString().TrimEnd();
    }

    // The ids end in the achievement's name: "good_start" reads as "Good start".
    static string Title(string id)
    {
        // Without a dot LastIndexOf gives -1, so the slice starts at 0 and takes the whole id. An
        // id ending in a dot leaves no name and is shown unchanged.
        var name = id[(id.LastIndexOf('.') + 1)..].Replace('_', ' ');
        return name.Length == 0 ? id : char.ToUpperInvariant(name[0]) + name[1..];
    }

    static string Localised(string key, string fallback)
    {
        try
        {
            var t = KLocalizationManager.Instance.GetLocalText(key);
            // A text equal to its key counts as missing too, so the player sees the English
            // fallback rather than a raw key. An exception from the lookup ends the same way, so
            // Describe still returns a text.
            return string.IsNullOrEmpty(t) || t == key ? fallback : t;
        }
        catch (Exception e) { Log.Debug($"social page: no text for {key} ({e.Message})"); return fallback; }
    }
}
