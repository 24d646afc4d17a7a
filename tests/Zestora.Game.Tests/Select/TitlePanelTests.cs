/*
 * Checks the title panel on a headless host by running measured stretches of game time and reading
 * the transforms, popups and sent events afterwards. The host, the panel's tweens and helpers such
 * as Open, Press and Sent are inherited from StartScreenRig. The intro test builds the host
 * itself, because it must look at the panel one frame after loading; the other tests that need a
 * scene call Open first. The last test needs no scene and reads the shipped pages from disk.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Select;
using Zestora.Services;
using Zestora.Shell;

namespace Zestora.Game.Tests.Select;

/// <summary>The title panel: its intro brings everything to its place, the umbrella can be pressed only once it
/// has landed, the background settles with the device's tilt, the settings are the play screen's own popup, and
/// More games opens our page.</summary>
public sealed class TitlePanelTests : StartScreenRig
{
    [Fact]
    public void The_intro_brings_the_buttons_to_their_places_and_only_then_lets_them_answer()
    {
        // Set up by hand instead of through Open, so that a single frame has run when the intro's
        // starting state is read.
        host = Host.Headless();
        Scenes.GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(Scenes.GameScenes.Start);
        host.RunFrames(1);
        var t = Tweens;
        var play = (RectTransform)t.playButton!.transform;
        Assert.False(t.playButton.IsInteractable());
        Assert.Equal(0.5f, play.localScale.X, 2);
        Assert.False(t.UmbrellaReady);
        // Has to outlast the whole intro: the checks below compare exact positions and scales, so
        // a tween still on its way would fail them.
        host.RunSeconds(1.2f);
        Assert.True(t.playButton.IsInteractable());
        Assert.Equal(Vector2.Zero, play.anchoredPosition);
        Assert.Equal(Vector3.One, play.localScale);
        var social = (RectTransform)t.socialButtonBoard!.transform;
        // The social board rests mirrored, with X at -1, so comparing it with Vector3.One like the
        // others would fail.
        Assert.Equal(new Vector3(-1f, 1f, 1f), social.localScale);
        Assert.Equal(Vector3.One, t.leaf1!.localScale);
        Assert.True(t.UmbrellaReady);
        Assert.Equal(Vector2.Zero, t.umbrella!.anchoredPosition);
    }

    [Fact]
    public void The_umbrella_squashes_while_held_and_springs_back_when_let_go()
    {
        Open();
        var u = Tweens.umbrella!;
        Tweens.HoldUmbrella();
        host.RunSeconds(0.3f);
        // Exact equality holds only once the squash has ended, so 0.3 seconds must cover it; the
        // same goes for the way back.
        Assert.Equal(new Vector3(0.75f, 0.85f, 1f), u.localScale);
        Tweens.ReleaseUmbrella();
        host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, u.localScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-60f)]
    public void Held_still_the_background_settles_against_gravity_times_the_limits(float tilt)
    {
        Open();
        var origin = Tweens.BackgroundOrigin;
        host.ManualInput!.ScriptedTilt = tilt;
        // The background follows the tilt gradually, so it gets six seconds to come to rest before
        // it is measured.
        host.RunSeconds(6f);
        var a = Input.ReadingFor(tilt);
        // The shift runs against the reading, 100 units for each unit of it: a reading of 0.5 on X
        // puts the background 50 units left of its origin. The comparison rounds to whole units,
        // which leaves room for the last of the settling.
        var expected = origin + new Vector2(-a.X * 100f, -a.Y * 100f);
        Assert.Equal(expected.X, Tweens.background!.anchoredPosition.X, 0);
        Assert.Equal(expected.Y, Tweens.background.anchoredPosition.Y, 0);
    }

    [Fact]
    public void The_settings_button_opens_the_play_screen_s_settings_popup()
    {
        Open();
        Named<Button>("Settings Button").onClick.Invoke();
        host.RunSeconds(0.5f);
        var settings = Engine.Object.FindObjectOfType<SettingsManager>()!;
        Assert.True(settings.popupView!.IsActive);
        Assert.Equal("SettingsPopup", settings.popupView.transform.parent!.name);
        // Music starts unmuted here, so one switch must mute it, send the event with OFF and
        // relabel the row.
        settings.SwitchMusic();
        Assert.True(AudioManager.Instance.MuteMusic);
        Assert.Equal(1, Sent("Click_Music", "OFF"));
        Assert.Equal(PopupTexts.Get(null, "off"), settings.settingsMusic.label!.text);
    }

    /// <summary>
    /// Records the URLs it is handed and returns a preset answer, so both outcomes can be played
    /// without starting a viewer.
    /// </summary>
    sealed class Opener : IUrlOpener
    {
        public readonly bool Answer;
        public readonly List<string> Opened = new();
        public Opener(bool answer) => Answer = answer;
        public bool Open(string url) { Opened.Add(url); return Answer; }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void More_games_opens_our_page_in_the_desktop_s_viewer_and_says_so_when_there_is_none(bool viewer)
    {
        Open();
        var opener = new Opener(viewer);
        Manager.urlOpener = opener;
        Press(Tweens.moreGamesButton);
        host.RunFrame();
        var url = Assert.Single(opener.Opened);
        Assert.StartsWith("file://", url);
        // English has the bare file name and other languages add their code in lower case: DE
        // gives more_games.de.html.
        Assert.EndsWith("MoreGames/" + (Zestora.Shell.KLocalizationManager.Instance.language == "EN" ? "more_games.html" : $"more_games.{Zestora.Shell.KLocalizationManager.Instance.language.ToLowerInvariant()}.html"), url);
        Assert.Equal(1, Sent("More_Games"));
        var toast = Engine.Object.FindObjectOfType<CustomToast>()!.Message;
        if (viewer) Assert.True(string.IsNullOrEmpty(toast));
        else Assert.Equal(PopupTexts.Get(null, MoreGamesPage.NoViewerKey), toast);
    }

    [Fact]
    public void Every_language_has_its_more_games_page()
    {
        // The codes are listed by hand, so a new language is covered only once it is added here.
        foreach (var code in new[] { "EN", "RU", "CN", "JP", "DE", "PT" })
        {
            var file = ShippedPage.FileFor(MoreGamesPage.PagePath, code, "the more-games page");
            Assert.NotNull(file);
            // Checking the name as well means that a fallback to the English page fails for the
            // other five languages.
            Assert.EndsWith(code == "EN" ? "more_games.html" : $"more_games.{code.ToLowerInvariant()}.html", file!);
            Assert.Contains("<h1>", File.ReadAllText(file!));
        }
    }
}
