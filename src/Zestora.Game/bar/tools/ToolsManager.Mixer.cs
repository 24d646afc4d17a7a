using Zestora.Engine;
using Zestora.Progression;

namespace Zestora.Bar;

public sealed partial class ToolsManager
{
    /// <summary>Flow angle of the first swing (a little below the right) and of the second (a little below the left).</summary>
    public const float MIX_ANGLE_A = 350f, MIX_ANGLE_B = 190f;

    /// <summary>Slides the blender into the glass, mixes for the length of its start and progress sounds and
    /// slides it back. The use button of the tools tab; a tap while it runs is ignored.</summary>
    public void LaunchMixer()
    {
        EnsureCreated();
        if (mixerBusy) return;
        mixerBusy = true;
        float start = ClipLength(mixerStartAudio), progress = ClipLength(mixerProgressAudio);

        HideControls();
        IsMixing = false;
        ShowNextMixerFrame();
        buoyancy = liquid?.Buoyancy;

        var s = Tween.Sequence().SetTarget(this);
        if (mixerRect != null && mixerRectOut != null)
            s.Insert(0f, mixerRect.AnchoredMoveTo(mixerRectOut.anchoredPosition, 1f).SetEase(Ease.OutQuad));
        s.InsertCallback(1f, BeginMixing);
        s.InsertCallback(1f + start, () => mixerProgressAudio?.Execute());
        s.InsertCallback(1f + start + progress, () =>
        {
            if (buoyancy != null) buoyancy.flowMagnitude = 0f;
            mixerEndAudio?.Execute();
        });
        if (mixerRect != null)
            s.Insert(1f + start + progress, mixerRect.AnchoredMoveTo(mixerInitialAnchorPos, 0.3f).SetEase(Ease.Linear));
        s.InsertCallback(1f + start + progress + 0.3f, EndMixing);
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

    void EndMixing()
    {
        ShowControls();
        IsMixing = false;
        if (mixerCollider != null) mixerCollider.enabled = false;
        // Straight up: the resting flow of the liquid.
        if (buoyancy != null) buoyancy.flowAngle = 90f;
        ReportUse(QuestManager.QuestType.Mix, DailyQuestTypeEnum.UseBlanderX);
        mixerBusy = false;
        OnMixingComplete?.Invoke();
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
