using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using Object = Zestora.Engine.Object;

namespace Zestora.Bar;

public sealed partial class ToolsManager
{
    /// <summary>Seconds the rotor stays off after a counted shake, so one jolt counts once.</summary>
    public const float SHAKE_COOLDOWN = 0.33f;
    const string AchievementPartyMaker = "party_maker";

    Tween? rotorWake;

    /// <summary>Closes the shaker over the glass and asks for three shakes. The use button of the tools tab;
    /// a tap while the shaker is on is ignored.</summary>
    public void ShowShaker()
    {
        EnsureCreated();
        if (shakerBusy) return;
        shakerBusy = true;
        rotor?.AllowRotation(false, this);
        HideControls();

        var s = Tween.Sequence().SetTarget(this);
        if (shakerBack != null) s.Insert(0f, shakerBack.FadeTo(1f, 0.25f).SetEase(Ease.Linear));
        s.InsertCallback(0.25f, () => showShakerAudio?.Execute());
        if (shakerBottom != null && shakerBottomClosed != null)
            s.Insert(0.25f, shakerBottom.AnchoredMoveTo(shakerBottomClosed.anchoredPosition, 0.25f).SetEase(Ease.OutQuad));
        if (shakerTop != null && shakerTopClosed != null)
            s.Insert(0.35f, shakerTop.AnchoredMoveTo(shakerTopClosed.anchoredPosition, 0.15f).SetEase(Ease.OutQuad));
        s.InsertCallback(0.5f, AskForShakes);
    }

    void AskForShakes()
    {
        hintShake?.Show();
        shakesCounter = 0;
        if (rotor != null) rotor.enabled = true;
        IsShaking = true;
    }

    protected override void LateUpdate()
    {
        if (!IsShaking || rotor == null || !rotor.enabled) return;
        if (rotor.ShakeRate <= SHAKING_FORCE_REQUIRED) return;
        CountShake(rotor);
    }

    // Apart from the frame's check: the wake-up closure is made only for a shake that counts.
    void CountShake(RotateByAccelerometer r)
    {
        CatalogueEvents.AchievementProgressAdded?.Invoke(AchievementPartyMaker, 1);
        r.ResetShakeData();
        shakeAudio?.Execute();
        shakesCounter++;
        r.enabled = false;
        rotorWake?.Kill();
        // Back on with a fresh history: the reset above took the jolt itself as the resting reading.
        rotorWake = Tween.After(SHAKE_COOLDOWN, () =>
        {
            if (!Object.IsAlive(r)) return;
            r.enabled = true;
            r.ResetShakeData();
        }).SetTarget(this);

        if (shakesCounter >= SHAKES_REQUIRED)
        {
            hintShake?.Hide();
            HideShaker();
            IsShaking = false;
            liquid?.ApplyShakeTexture();
            OnShakingComplete?.Invoke();
        }
    }

    void HideShaker()
    {
        rotor?.ResetShakeData();
        ShowControls();
        hideShakerAudio?.Execute();
        ReportUse(QuestManager.QuestType.Shake, DailyQuestTypeEnum.UseShakerX);

        var s = Tween.Sequence().SetTarget(this);
        if (shakerTop != null) s.Insert(0f, shakerTop.AnchoredMoveTo(shakerTopInitialAnchorPos, 0.25f).SetEase(Ease.Linear));
        if (shakerBottom != null) s.Insert(0.1f, shakerBottom.AnchoredMoveTo(shakerBottomInitialAnchorPos, 0.15f).SetEase(Ease.Linear));
        if (shakerBack != null) s.Insert(0.25f, shakerBack.FadeTo(0f, 0.25f).SetEase(Ease.Linear));
        s.InsertCallback(0.25f, () => rotor?.AllowRotation(true, this));
        s.InsertCallback(0.5f, () => shakerBusy = false);
    }
}
