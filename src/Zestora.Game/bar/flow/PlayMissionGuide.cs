using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>Leads a mission's go button to the play screen itself: drinking and filling to the glass (a toast
/// saying to tilt it when full; an empty one already asks for its refill shake), the coin video to the coin
/// offer.</summary>
public sealed class PlayMissionGuide : IMissionGuide
{
    /// <summary>The toast's text key for a full glass.</summary>
    public const string TiltHintKey = "hint_tilt_to_drink";

    public void LeadTo(QuestManager.QuestType type)
    {
        switch (type)
        {
            case QuestManager.QuestType.Drink:
            case QuestManager.QuestType.Fill:
                var liquid = LiquidManager.Instance;
                if (liquid != null && liquid.IsShaking) liquid.AskForShaking();
                else ToastMessage.ShowCustom(PopupTexts.Get(null, TiltHintKey));
                break;
            case QuestManager.QuestType.VideoAds:
                var money = MoneyManager.Instance;
                if (money != null) money.ShowAddMoneyPopup();
                else Log.Warning("missions: no coin offer on this screen");
                break;
            default:
                Log.Info($"missions: a {type} mission has nowhere to lead");
                break;
        }
    }
}
