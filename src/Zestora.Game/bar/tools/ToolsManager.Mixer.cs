using Zestora.Engine;
using Zestora.Progression;
using Zestora.Shell;

namespace Zestora.Bar;

public sealed partial class ToolsManager
{
    /// <summary>Flow angle of the first swing (a little below the right) and of the second (a little below the left).</summary>
    public const float MIX_ANGLE_A = 350f, MIX_ANGLE_B = 190f;

    Sequence? mixerRun;
    // Set once the blender is on its way back out: the back key has nothing left to stop.
    bool mixerLeaving;

    /// <summary>Slides the blender into the glass, mixes for the length of its start and progress sounds and
    /// slides it back. The use button of the tools tab; a tap while it runs is ignored. The back key stops it
    /// early.</summary>
    public void LaunchMixer()
    {
        EnsureCreated();
        if (mixerBusy) return;
        mixerBusy = true;
        mixerLeaving = false;
        MixerBackKey.Take();
        float start = ClipLength(mixerStartAudio), progress = ClipLength(mixerProgressAudio);

        HideControls();
        IsMixing = false;
        ShowNextMixerFrame();
        buoyancy = liquid?.Buoyancy;

        var s = mixerRun = Tween.Sequence().SetTarget(this);
        if (mixerRect != null && mixerRectOut != null)
            s.Insert(0f, mixerRect.AnchoredMoveTo(mixerRectOut.anchoredPosition, 1f).SetEase(Ease.OutQuad));
        s.InsertCallback(1f, BeginMixing);
        s.InsertCallback(1f + start, () => mixerProgressAudio?.Execute());
        s.InsertCallback(1f + start + progress, () =>
        {
            StopBlade();
            mixerEndAudio?.Execute();
        });
        if (mixerRect != null)
            s.Insert(1f + start + progress, mixerRect.AnchoredMoveTo(mixerInitialAnchorPos, MIXER_OUT_TIME).SetEase(Ease.Linear));
        s.InsertCallback(1f + start + progress + MIXER_OUT_TIME, () => EndMixing(finished: true));
    }

    /// <summary>Seconds the blender takes to slide back out.</summary>
    public const float MIXER_OUT_TIME = 0.3f;

    /// <summary>Stops the mixer now: the blade stops and the blender slides back out. A mix cut short counts
    /// for no mission and raises no completion. False when there is nothing to stop.</summary>
    public bool StopMixer()
    {
        if (!mixerBusy || mixerLeaving) return false;
        mixerRun?.Kill();
        mixerRun = null;
        bool turning = IsMixing;
        IsMixing = false;
        // The motor's sound is cut along with the motor.
        StopBlade();
        if (turning)
        {
            AudioManager.Instance.StopSounds();
            mixerEndAudio?.Execute();
        }
        var s = mixerRun = Tween.Sequence().SetTarget(this);
        if (mixerRect != null)
            s.Insert(0f, mixerRect.AnchoredMoveTo(mixerInitialAnchorPos, MIXER_OUT_TIME).SetEase(Ease.Linear));
        s.InsertCallback(MIXER_OUT_TIME, () => EndMixing(finished: false));
        return true;
    }

    /// <summary>Whether the mixer's run is under way, from the tap until the blender is back out.</summary>
    public bool IsMixerRunning => mixerBusy;

    void StopBlade()
    {
        mixerLeaving = true;
        MixerBackKey.Release();
        if (buoyancy != null) buoyancy.flowMagnitude = 0f;
    }

    void BeginMixing()
    {
        IsMixing = true;
        mixingTime = 0f;
        if (buoyancy != null)
        {
            buoyancy.flowMagnitude = mixingForce;
            buoyancy.flowAngle = 0f;
        }
        mixerStartAudio?.Execute();
    }

    void EndMixing(bool finished)
    {
        ShowControls();
        IsMixing = false;
        if (mixerCollider != null) mixerCollider.enabled = false;
        // Straight up: the resting flow of the liquid.
        if (buoyancy != null) buoyancy.flowAngle = 90f;
        if (finished) ReportUse(QuestManager.QuestType.Mix, DailyQuestTypeEnum.UseBlanderX);
        mixerBusy = false;
        mixerRun = null;
        if (finished) OnMixingComplete?.Invoke();
    }

    protected override void Update()
    {
        if (!IsMixing) return;
        ShowNextMixerFrame();
        float before = mixingTime;
        mixingTime += Time.deltaTime;
        float step = Math.Max(1e-3f, deltaMixerTime);
        float phase = MathF.Floor(mixingTime / step);
        // The side follows the parity of the step just entered: a time landing exactly on a step's edge
        // (0.2 s is twelve 60 Hz frames) still swings to the other side.
        if (phase != MathF.Floor(before / step) && buoyancy != null)
            buoyancy.flowAngle = RandomizeFlowAngle(phase % 2f == 0f ? MIX_ANGLE_A : MIX_ANGLE_B);
        // The blade's area is on every other frame, so a piece resting in it is not cut every frame.
        if (mixerCollider != null) mixerCollider.enabled = !mixerCollider.enabled;
    }

    void ShowNextMixerFrame()
    {
        if (mixerImage == null || mixerSpriteProvider == null) return;
        var frame = mixerSpriteProvider.NextElement;
        if (frame != null) mixerImage.sprite = frame;
    }
}
