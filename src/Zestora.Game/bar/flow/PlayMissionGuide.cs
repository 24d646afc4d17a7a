using System.Collections;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using Zestora.Shell;

namespace Zestora.Bar;

/// <summary>Leads a mission's go button to the play screen itself: drinking and filling to the glass (the
/// tilt hint over a full glass; an empty one already asks for its refill shake), the coin video to the coin
/// offer.</summary>
public sealed class PlayMissionGuide : Behaviour, IMissionGuide
{
    /// <summary>"Tilt the glass to drink", over the glass.</summary>
    public PopupAnimation? tiltHint;
    /// <summary>Real seconds the tilt hint stays.</summary>
    public float hintSeconds = 2.5f;

    Routine? hintRoutine;

    /// <summary>The hint is on screen.</summary>
    public bool IsHintShown => hintRoutine != null;

    public void LeadTo(QuestManager.QuestType type)
    {
        switch (type)
        {
            case QuestManager.QuestType.Drink:
            case QuestManager.QuestType.Fill:
                var liquid = LiquidManager.Instance;
                if (liquid != null && liquid.IsShaking) liquid.AskForShaking();
                else ShowTiltHint();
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

    void ShowTiltHint()
    {
        if (tiltHint == null) return;
        hintRoutine?.Stop();
        hintRoutine = StartRoutine(HintForAWhile(tiltHint));
    }

    IEnumerator HintForAWhile(PopupAnimation hint)
    {
        hint.gameObject.SetActive(true);
        hint.Show();
        yield return Wait.SecondsRealtime(hintSeconds);
        hint.Hide();
        hintRoutine = null;
    }

    /// <summary>The guide with its hint under <paramref name="hintCanvas"/>, where the refill hint is.</summary>
    public static PlayMissionGuide Build(Transform hintCanvas)
    {
        var guide = new GameObject("Mission Guide").AddComponent<PlayMissionGuide>();
        guide.tiltHint = LiquidSetup.BuildHint(hintCanvas, "Tilt Hint", "hint_tilt_to_drink", "Tilt the glass to drink");
        return guide;
    }
}
