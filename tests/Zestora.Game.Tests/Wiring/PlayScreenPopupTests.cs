using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Services;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Wiring;

/// <summary>Every popup of the play screen, opened as the player opens it, on the real screen: a click outside
/// the panel closes it, a click inside does not, and the whole panel stays inside the window at any size.</summary>
public class PlayScreenPopupTests
{
    public static readonly string[] Names = { "Settings", "Missions", "Coins", "Review", "Achievements", "Privacy" };

    /// <summary>Opens a popup and waits for its show to end.</summary>
    static PopupView Open(PlayScreenRig rig, string name)
    {
        rig.Fill();
        switch (name)
        {
            case "Settings": rig.ClickOn(rig.Frame.settingsButton!); break;
            case "Missions": rig.ClickOn(GameObject.Find("MissionsButton")!.transform); break;
            case "Coins": MoneyManager.Instance!.ShowAddMoneyPopup(); break;
            case "Review":
                // The prompt as it comes after a drink, its delay over.
                var rate = RateApp.Instance!;
                rate.delayTimer = 0;
                rate.IsActive = true;
                rate.ShowPopup();
                break;
            case "Achievements": SocialPagePopup.Open(new SocialPageContent(SocialPage.Achievements, "player", [], [])); break;
            case "Privacy": PrivacyPage.Show(PrivacyPolicy.PageBlocks()); break;
        }
        var view = name switch
        {
            "Settings" => PlayScreenRig.One<SettingsManager>().popupView!,
            "Missions" => PlayScreenRig.One<QuestView>().questsPopup!,
            "Coins" => (PopupView)PlayScreenRig.One<PopupAddMoney>(),
            "Review" => FindView("ReviewDialog"),
            "Privacy" => PrivacyPage.Current!.View,
            _ => FindView("SocialPage"),
        };
        Assert.True(rig.Host.RunUntil(() => view.IsActive, 120), $"{name} did not open");
        rig.Host.RunSeconds(0.3f);
        return view;
    }

    static PopupView FindView(string backdrop)
        => Object.FindObjectsOfType<PopupView>().Single(v => v.transform.parent?.name == backdrop);

    /// <summary>A rectangle's corners in window pixels (y down): left, top, right, bottom.</summary>
    static (float l, float t, float r, float b) OnScreen(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var canvas = rt.GetComponentInParent<Canvas>()!;
        var p = corners.Select(c => canvas.WorldToScreen(c)).ToArray();
        return (p.Min(q => q.X), p.Min(q => q.Y), p.Max(q => q.X), p.Max(q => q.Y));
    }

    static void ClickAt(PlayScreenRig rig, Vector2 at)
    {
        var input = rig.Host.ManualInput!;
        input.MousePosition = at;
        input.SetMouse(MouseButton.Left, true);
        rig.Host.RunFrame();
        input.SetMouse(MouseButton.Left, false);
        rig.Host.RunFrame();
    }

    public static TheoryData<string> Popups() { var d = new TheoryData<string>(); foreach (var n in Names) d.Add(n); return d; }

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_click_inside_the_panel_leaves_the_popup_open_and_a_click_outside_closes_it(string name)
    {
        using var rig = new PlayScreenRig();
        var view = Open(rig, name);
        var (l, t, r, b) = OnScreen((RectTransform)view.transform);

        // Inside, near the lower left corner, where no control lies.
        ClickAt(rig, new Vector2(l + 14, b - 14));
        rig.Host.RunSeconds(0.5f);
        Assert.True(view.IsActive, $"{name}: a click inside its panel closed it");

        // Outside, between the panel's left edge and the window's.
        ClickAt(rig, new Vector2(l / 2, (t + b) / 2));
        rig.Host.RunSeconds(0.5f);
        Assert.False(view.IsActive, $"{name}: a click outside it left it open");
        Assert.False(view.transform.parent!.gameObject.activeInHierarchy, $"{name}: its dimmed backdrop stayed");
        Assert.DoesNotContain(view.animation!, EscapeBehaviour.StackSnapshot);
    }

    public static TheoryData<string, int, int> PopupsAtSizes()
    {
        var d = new TheoryData<string, int, int>();
        foreach (var n in Names)
            foreach (var (w, h) in new[] { (1280, 720), (360, 640), (2560, 1440), (540, 960) })
                d.Add(n, w, h);
        return d;
    }

    [Theory]
    [MemberData(nameof(PopupsAtSizes))]
    public void The_whole_panel_with_its_ribbon_and_close_control_lies_inside_the_window(string name, int width, int height)
    {
        using var rig = new PlayScreenRig(width: width, height: height);
        var view = Open(rig, name);
        var panel = (RectTransform)view.transform;
        var parts = new[] { panel }.Concat(panel.Children.OfType<RectTransform>().Where(c => c.gameObject.activeInHierarchy));
        foreach (var part in parts)
        {
            var (l, t, r, b) = OnScreen(part);
            Assert.True(l >= 0 && t >= 0 && r <= width && b <= height,
                $"{name} at {width}x{height}: {part.name} reaches ({l:0}, {t:0}) to ({r:0}, {b:0})");
        }
        // Fitted, not shrunk for nothing: at the default size the popup keeps its authored scale.
        var (pl, _, pr, _) = OnScreen(panel);
        if (width == 540) Assert.Equal(panel.rect.width / 2, pr - pl, 0);
    }
}
