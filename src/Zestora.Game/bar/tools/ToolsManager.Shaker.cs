using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Progression;
using Object = Zestora.Engine.Object;

namespace Zestora.Bar;

public sealed partial class ToolsManager
{
    /// <summary>Seconds the rotor stays off after a counted shake, so one jolt counts once.</summary>
    public const float SHAKE_COOLDOWN = 0.33f;

    /// <summary>Seconds of the shaker's jolt after a counted shake.</summary>
    public const float JOLT_TIME = 0.35f;
    /// <summary>How far (canvas units) and how much (degrees) the shaker jumps with a jolt.</summary>
    public const float JOLT_LIFT = 70f, JOLT_TURN = 7f;

    Tween? rotorWake, joltMove, joltTurn;
    Sequence? shakerRun;
    // Set from the third shake (or the back key) until the shaker is open again.
    bool shakerOpening;

    /// <summary>Closes the shaker over the glass and asks for three shakes. The use button of the tools tab;
    /// a tap while the shaker is on is ignored. The back key opens it again without shaking.</summary>
    public void ShowShaker()
    {
        EnsureCreated();
        if (shakerBusy) return;
        shakerBusy = true;
        shakerOpening = false;
        ShakerBackKey.Take();
        rotor?.AllowRotation(false, this);
        HideControls();
        LightPips(0);

        var s = shakerRun = Tween.Sequence().SetTarget(this);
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
        BarReports.Achievement(AchievementsName.party_maker);
        r.ResetShakeData();
        shakeAudio?.Execute();
        shakesCounter++;
        Jolt();
        LightPips(shakesCounter);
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
            HideShaker(shaken: true);
            IsShaking = false;
            liquid?.ApplyShakeTexture();
            OnShakingComplete?.Invoke();
        }
    }

    /// <summary>Opens the shaker before the three shakes (the back key): the drink keeps its look and no use
    /// is counted. False when there is nothing to close.</summary>
    public bool CloseShaker()
    {
        if (!shakerBusy || shakerOpening) return false;
        shakerRun?.Kill();
        if (IsShaking) hintShake?.Hide();
        IsShaking = false;
        HideShaker(shaken: false);
        return true;
    }

    /// <summary>Whether the shaker is on screen, from the tap until it has opened again.</summary>
    public bool IsShakerShown => shakerBusy;

    // The shaker jumps up and rocks with the jolt, then settles where it was.
    void Jolt()
    {
        if (shakerBody == null) return;
        joltMove?.Kill(complete: true);
        joltTurn?.Kill(complete: true);
        joltMove = shakerBody.PunchPosition(new Vector3(0f, JOLT_LIFT, 0f), JOLT_TIME, swings: 6, elasticity: 0.6f).SetTarget(this);
        joltTurn = shakerBody.PunchRotation(JOLT_TURN * (shakesCounter % 2 == 0 ? -1f : 1f), JOLT_TIME, swings: 5).SetTarget(this);
    }

    void LightPips(int lit)
    {
        for (int i = 0; i < shakePips.Length; i++)
        {
            var pip = shakePips[i];
            if (pip == null) continue;
            pip.color = i < lit ? pipOn : pipOff;
            if (i == lit - 1) pip.rectTransform.PunchScale(new Vector3(0.5f, 0.5f, 0f), 0.3f, swings: 4).SetTarget(this);
        }
    }

    void HideShaker(bool shaken)
    {
        shakerOpening = true;
        ShakerBackKey.Release();
        joltMove?.Kill(complete: true);
        joltTurn?.Kill(complete: true);
        rotor?.ResetShakeData();
        ShowControls();
        hideShakerAudio?.Execute();
        if (shaken) ReportUse(QuestManager.QuestType.Shake, DailyQuestTypeEnum.UseShakerX);

        var s = shakerRun = Tween.Sequence().SetTarget(this);
        if (shakerTop != null) s.Insert(0f, shakerTop.AnchoredMoveTo(shakerTopInitialAnchorPos, 0.25f).SetEase(Ease.Linear));
        if (shakerBottom != null) s.Insert(0.1f, shakerBottom.AnchoredMoveTo(shakerBottomInitialAnchorPos, 0.15f).SetEase(Ease.Linear));
        if (shakerBack != null) s.Insert(0.25f, shakerBack.FadeTo(0f, 0.25f).SetEase(Ease.Linear));
        s.InsertCallback(0.25f, () => rotor?.AllowRotation(true, this));
        s.InsertCallback(0.5f, () => { shakerBusy = false; shakerOpening = false; });
    }
}
