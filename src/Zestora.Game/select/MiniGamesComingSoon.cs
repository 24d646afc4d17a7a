using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Select;

/// <summary>What the mini-game panel shows while the slots are not in this build: a card that says they are
/// coming, which pops in when the panel opens.</summary>
public sealed class MiniGamesComingSoon : Behaviour, IStartPanel
{
    public RectTransform? card;

    public void AnimationPrepare()
    {
        if (card == null) return;
        Tween.Kill(card);
        card.localScale = new Vector3(0.6f, 0.6f, 1f);
        foreach (var g in card.GetComponentsInChildren<Graphic>(includeInactive: true)) { Tween.Kill(g); g.color = g.color.WithAlpha(0f); }
    }

    public void AnimationGo()
    {
        if (card == null) return;
        card.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack);
        foreach (var g in card.GetComponentsInChildren<Graphic>(includeInactive: true)) g.FadeTo(1f, 0.25f).SetEase(Ease.OutQuad);
    }

    public void AnimationVanish() { }

    public bool HandleBack() => false;
}
