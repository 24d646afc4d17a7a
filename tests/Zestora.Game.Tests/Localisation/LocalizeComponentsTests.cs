/*
 * Tests the components that put localised texts into the interface, and the shared manager they
 * draw on. A table is registered before anything first reads KLocalizationManager.Instance,
 * because that read creates or finds the manager and loads it. Components are added and
 * configured, one frame lets them write their texts, and later changes need an explicit call to
 * show. Special substitutes are registered by name outside any component, so they reach every
 * template that uses the name.
 */
using Zestora.Engine;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Localisation;

public class LocalizeComponentsTests : IDisposable
{
    readonly TableFixture fx = new();
    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Holds four keys, the number the KeysTotal check expects, with no attributes besides the
    /// languages, so each is found by its name alone.
    /// </summary>
    const string Shared = """
        <Localization>
          <play EN="Play" RU="Играть" />
          <coins EN="coins" RU="монет" />
          <reward EN="You won {N} {COINS}!" RU="Вы выиграли {N} {COINS}!" />
          <privacy EN="Privacy policy" RU="Конфиденциальность" />
        </Localization>
        """;

    Text TextObject(string name) => GameObject.CreateUI(name).AddComponent<Text>();

    [Fact]
    public void The_shared_manager_is_made_on_first_use_loaded_at_once_and_kept_across_scenes()
    {
        fx.Table("Localization", Shared);
        fx.Device = SystemLanguage.Russian;
        var m = KLocalizationManager.Instance;
        Assert.Equal(KLocalizationManager.AUTO_OBJECT_NAME, m.gameObject.name);
        Assert.Equal("Localization", m.resource);
        Assert.True(m.inited);
        Assert.Equal(4, m.KeysTotal);

        // The next scene builds nothing, so a manager found after the load must have survived it.
        fx.Host.World.Scenes.Register(1, "Next", _ => { });
        fx.Host.World.Scenes.LoadSceneNow(1);
        fx.Host.RunFrame();
        Assert.Same(m, KLocalizationManager.Instance);
        Assert.Equal("Играть", KLocalizationManager.Instance.GetLocalText("play"));
    }

    [Fact]
    public void A_manager_placed_in_the_scene_is_the_one_used()
    {
        fx.Table("Other", Shared);
        var placed = new GameObject("Texts").AddComponent<KLocalizationManager>();
        // Has to be set before Instance is first read, as the table named here is loaded then.
        placed.resource = "Other";
        Assert.Same(placed, KLocalizationManager.Instance);
        Assert.Equal("Play", KLocalizationManager.Instance.GetLocalText("play"));
        // Proves that no automatic manager was created beside the placed one.
        Assert.Single(Object.FindObjectsOfType<KLocalizationManager>());
    }

    [Fact]
    public void Localize_me_writes_a_key_or_a_template_with_looked_up_and_special_substitutes()
    {
        fx.Table("Localization", Shared);
        fx.Device = SystemLanguage.Russian;
        var plain = TextObject("plain").gameObject.AddComponent<KLocalizeMe>();
        plain.code = "play";

        var template = TextObject("template").gameObject.AddComponent<KLocalizeMe>();
        // Not a key but a template: each placeholder is replaced wherever it occurs, so {N} is
        // filled in twice.
        template.code = "{COINS}: {N}, {N}";
        template.substitutes = new()
        {
            new("{N}", "amount"),
            new("{COINS}", "coins"),
            new("  ", "play"), // a blank placeholder changes nothing
        };
        int amount = 5;
        // A registered name takes its value from the function when the text is written; an
        // unregistered one, like "coins", is looked up in the table.
        KLocalizeMe.Substitute.RegisterSpecial("amount", () => amount.ToString());

        // An object without a Text has nowhere to write, and the frame must still run through for
        // the others.
        var bare = new GameObject("no text").AddComponent<KLocalizeMe>();
        bare.code = "play";
        fx.Host.RunFrame();

        Assert.Equal("Играть", plain.GetComponent<Text>()!.text);
        Assert.Equal("монет: 5, 5", template.GetComponent<Text>()!.text);

        amount = 7;
        // Registering the name again replaces the earlier function, so the 7 never shows. The text
        // itself changes only with the Init that follows.
        KLocalizeMe.Substitute.RegisterSpecial("amount", () => "seven");
        template.Init();
        Assert.Equal("монет: seven, seven", template.GetComponent<Text>()!.text);

        KLocalizeMe.Substitute.RegisterSpecial("amount", null); // removed: looked up as a key, which is missing
        template.Init();
        Assert.Equal("монет: , ", template.GetComponent<Text>()!.text);
        Assert.True(fx.Log.Contains(LogLevel.Error, "[amount]"));
    }

    [Fact]
    public void The_list_tool_the_localized_text_and_the_privacy_button_label_fill_their_elements()
    {
        fx.Table("Localization", Shared);
        var a = TextObject("a");
        var b = TextObject("b");
        var tool = new GameObject("tool").AddComponent<GUILocalizationTool>();
        // The null entry and the entry without a target are passed over, and the null must not
        // stop "coins" after it from being filled.
        tool.localizedTexts = new LocalizedText?[] { new(a, "play"), null, new(b, "coins"), new(null, "play") };

        var label = TextObject("label");
        var privacy = new GameObject("privacy").AddComponent<ButtonPrivacyLoc>();
        privacy.textButtonPrivacy = label;
        privacy.keyPrivacy = "privacy";
        fx.Host.RunFrame();

        Assert.Equal(("Play", "coins", "Privacy policy"), (a.text, b.text, label.text));
        // Texts already placed stay as they are until localised again.
        fx.Device = SystemLanguage.Russian;
        KLocalizationManager.Instance.Init(forced: true);
        Assert.Equal("Play", a.text);
        // Reloading the manager does not reach texts already written; the tool has to write them
        // again.
        tool.Localize();
        Assert.Equal("Играть", a.text);
    }
}
