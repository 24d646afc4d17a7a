/*
 * Checks where a mission's go button leads, using the full play screen. The theory puts a chosen
 * mission in the first slot, opens the list, clicks that row's button and then looks at the bar,
 * the toast and the coin popup together. The last test skips the list and calls LeadTo directly,
 * to cover a drink mission when there is nothing left to drink.
 */
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Game.Tests.Wiring;
using Zestora.Progression;
using static Zestora.Progression.QuestManager;

namespace Zestora.Game.Tests.Missions;

/// <summary>A mission's go button on the real play screen closes the list and leads to where the mission is
/// done, for every type that can be drawn.</summary>
public sealed class MissionGoTests : IDisposable
{
    readonly PlayScreenRig rig = new(coins: 50);

    public void Dispose() => rig.Dispose();

    public enum Place { BarIngredients, BarGlasses, BarStickers, BarTools, TiltHint, CoinOffer }

    [Theory]
    [InlineData(QuestType.Fill, Place.TiltHint)]
    [InlineData(QuestType.Drink, Place.TiltHint)]
    [InlineData(QuestType.AddFruits, Place.BarIngredients)]
    [InlineData(QuestType.AddIceCubes, Place.BarIngredients)]
    [InlineData(QuestType.BuyFruit, Place.BarIngredients)]
    [InlineData(QuestType.BuyStraw, Place.BarIngredients)]
    [InlineData(QuestType.BuyGlass, Place.BarGlasses)]
    [InlineData(QuestType.BuySticker, Place.BarStickers)]
    [InlineData(QuestType.VideoAds, Place.CoinOffer)]
    [InlineData(QuestType.Mix, Place.BarTools)]
    [InlineData(QuestType.Shake, Place.BarTools)]
    public void Go_closes_the_list_and_leads_to_where_the_mission_is_done(QuestType type, Place place)
    {
        rig.Fill();
        var manager = QuestManager.Instance!;
        // Progress 1 of 3 keeps the mission unfinished, so its row offers the go button. It is set
        // before the panel opens, so that the rows are built from it.
        manager.currentQuests[0] = new QuestInfo { order = 1, type = type, requirement = 3, progress = 1 };
        var view = QuestView.Instance!;
        view.ShowQuestPanel();
        Assert.True(rig.Host.RunUntil(() => view.questsPopup!.IsActive, 120));
        rig.Host.RunSeconds(0.5f); // the rows have popped in

        var go = view.singleViews[0].NextButton!;
        Assert.True(go.gameObject.activeInHierarchy);
        rig.ClickOn(go);
        rig.Host.RunSeconds(0.8f);

        Assert.False(view.questsPopup!.IsActive, "the list closed");
        Assert.False(view.questsPopup.gameObject.activeInHierarchy, "the list is off screen");
        var bar = PlayScreenRig.One<BarManager>();
        var toast = Zestora.Shell.ToastMessage.Instance.SceneToast!;
        var coinPopup = MoneyManager.Instance!.mixedAddMoneyPopup!;
        // The tilt hint and the coin offer have no bar tab, so they give null, and the bar must
        // then stay closed.
        int? tab = place switch
        {
            Place.BarIngredients => BarManager.TAB_INGREDIENTS, Place.BarGlasses => BarManager.TAB_GLASSES,
            Place.BarStickers => BarManager.TAB_STICKERS, Place.BarTools => BarManager.TAB_TOOLS,
            _ => null,
        };
        Assert.Equal(tab != null, bar.IsPopupShown);
        if (tab != null) Assert.Equal(tab.Value, bar.CurrentTab);
        // The text alone is not enough, since a faded toast can still hold its message, so the
        // toast must also be visible.
        bool toastShown = toast.canvasGroup!.alpha > 0.5f && toast.Message == Zestora.Shell.PopupTexts.Get(null, PlayMissionGuide.TiltHintKey);
        // Both results are compared with the expected place, so a mission that leads to the right
        // place and also opens another one fails.
        Assert.Equal(place == Place.TiltHint, toastShown);
        Assert.Equal(place == Place.CoinOffer, coinPopup.activeInHierarchy);
    }

    [Fact]
    public void Go_on_a_drink_mission_with_an_empty_glass_asks_for_the_refill_shake()
    {
        rig.Fill();
        var liquid = rig.Liquid;
        // Ends the drink so that the glass is empty, then hides the shake hint. If the hint is
        // seen later, LeadTo must have brought it up.
        liquid.EndDrink();
        var hint = liquid.hintShake!;
        hint.Hide();
        rig.Host.RunSeconds(0.5f);
        QuestManager.Instance!.LeadTo(QuestType.Drink);
        rig.Host.RunSeconds(0.5f);
        Assert.True(liquid.IsShaking);
        Assert.True(hint.gameObject.activeInHierarchy);
        // With an empty glass there is nothing to tilt for, so the tilt text must not be the one
        // on the toast.
        Assert.NotEqual(Zestora.Shell.PopupTexts.Get(null, PlayMissionGuide.TiltHintKey), Zestora.Shell.ToastMessage.Instance.SceneToast!.Message);
    }
}
