using Zestora.Engine;

namespace Zestora.Creator;

/// <summary>The bottle in the player's hand: upright when picked up, tipped over the glass while it pours, with
/// a stream of its liquid from the spout.</summary>
public sealed class BottlePour : Behaviour
{
    /// <summary>Degrees the bottle tips to pour, and how long tipping takes.</summary>
    public const float POUR_ANGLE = 125f, TIP_TIME = 0.25f;

    /// <summary>The stream under the spout; shown while pouring.</summary>
    public Image? stream;

    /// <summary>Back upright, no stream.</summary>
    public void Restart()
    {
        Tween.Kill(this);
        transform.localEulerZ = 0f;
        stream?.gameObject.SetActive(false);
    }

    /// <summary>Tips the bottle and lets the stream run in the bottle's colour.</summary>
    public void Pour()
    {
        Tween.Kill(this);
        transform.LocalRotateZTo(POUR_ANGLE, TIP_TIME).SetEase(Ease.OutQuad).SetTarget(this);
        if (stream == null) return;
        var view = GetComponent<BottleView>();
        if (view != null) stream.color = view.IsStandart ? view.GetColor() : view.GetColorGradient()?.MainColor ?? Color.White;
        stream.gameObject.SetActive(true);
    }

    protected override void OnDisable() => Restart();

    protected override void OnDestroy() => Tween.Kill(this);
}
