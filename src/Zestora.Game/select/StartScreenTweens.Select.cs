using System.Numerics;
using Zestora.Engine;

namespace Zestora.Select;

public sealed partial class StartScreenTweens
{
    /// <summary>Pause of the coin's glint between two runs across it.</summary>
    public const float GLINT_PAUSE = 6f;

    readonly object glintId = new();
    Vector2? currencyPlace;

    /// <summary>The selection panel in its starting look: the coin transparent with its glint stopped at its
    /// start, the balance off to the left, the add-coins button invisible and out of reach, the carousel
    /// prepared; the title hidden and the selection shown.</summary>
    public void AnimationPrepareSelect()
    {
        Tween.Kill(glintId);
        if (coinImage != null) { Tween.Kill(coinImage); coinImage.color = coinImage.color.WithAlpha(0f); }
        if (coinBlickImage != null && coinBlickStart != null) coinBlickImage.rectTransform.position = coinBlickStart.position;
        if (currencyImage != null)
        {
            Tween.Kill(currencyImage);
            currencyPlace ??= currencyImage.anchoredPosition;
            currencyImage.anchoredPosition = currencyPlace.Value - new Vector2(200f, 0f);
        }
        if (addMoneyButton != null)
        {
            addMoneyButton.interactable = false;
            foreach (var g in addMoneyButton.GetComponentsInChildren<Graphic>(includeInactive: true)) { Tween.Kill(g); g.color = g.color.WithAlpha(0f); }
        }
        cocktailsView?.AnimationPrepare();
        Hide(groupStart);
        Show(groupSelect);
    }

    /// <summary>The selection panel's intro: its buttons answer at once, the coin fades in, the balance slides
    /// in, the glint starts running, the carousel fills and the add-coins button fades in.</summary>
    public void AnimationGoSelect()
    {
        SetInteractable(true, backButton, dailyQuestSelectButton, miniGameSelectButton);
        coinImage?.FadeTo(1f, 0.2f).SetTarget(this);
        var s = Tween.Sequence().SetTarget(this);
        if (currencyImage != null && currencyPlace is { } place)
            s.Insert(0.2f, currencyImage.AnchoredMoveTo(place, 0.3f).SetEase(Ease.OutQuad));
        s.InsertCallback(0.3f, StartGlint);
        s.InsertCallback(0.4f, () => cocktailsView?.AnimationGo());
        if (addMoneyButton != null)
        {
            foreach (var g in addMoneyButton.GetComponentsInChildren<Graphic>(includeInactive: true))
                s.Insert(0.5f, g.FadeTo(1f, 0.25f).SetEase(Ease.OutQuad));
            var add = addMoneyButton;
            s.InsertCallback(0.75f, () => add.interactable = true);
        }
    }

    // Runs across the coin, jumps back, waits, for ever.
    void StartGlint()
    {
        if (coinBlickImage == null || coinBlickStart == null || coinBlickEnd == null) return;
        var glint = coinBlickImage.rectTransform;
        var from = coinBlickStart;
        var to = coinBlickEnd;
        Tween.Kill(glintId);
        Tween.Sequence().SetId(glintId).SetTarget(this)
            .AppendCallback(() => glint.position = from.position)
            .Append(Tween.To(() => glint.position, p => glint.position = p, to.position, 0.3f).SetEase(Ease.Linear))
            .AppendCallback(() => glint.position = from.position)
            .AppendInterval(GLINT_PAUSE)
            .SetLoops(-1, LoopMode.Restart);
    }

    /// <summary>The selection panel's controls stop answering (it is leaving).</summary>
    void SelectVanish()
    {
        SetInteractable(false, backButton, dailyQuestSelectButton, miniGameSelectButton, addMoneyButton);
        cocktailsView?.AnimationVanish();
        Tween.Kill(glintId);
    }

    /// <summary>Title → selection. <paramref name="shown"/> runs once the title has faded and the selection
    /// has started to come in.</summary>
    public void ToSelect(Action? shown = null)
    {
        SetActivePanel(select: true);
        SetInteractable(false, playButton, moreGamesButton, socialButtonSignIn, socialButtonBoard, dailyRewardButton);
        FadeOut(groupStart, () =>
        {
            AnimationPrepareSelect();
            AnimationGoSelect();
            shown?.Invoke();
        });
    }

    /// <summary>Selection → title. A title still coming in starts again at once; otherwise the selection
    /// fades away first.</summary>
    public void ToStart()
    {
        bool titleStillTweening = groupStart != null && Tween.IsTweening(groupStart);
        SetActivePanel(start: true);
        SelectVanish();
        if (titleStillTweening)
        {
            AnimationPrepareStart();
            AnimationGoStart();
            return;
        }
        FadeOut(groupSelect, () =>
        {
            AnimationPrepareStart();
            AnimationGoStart();
        });
    }

    /// <summary>Selection → mini-games: the selection fades away, the mini-game group shows, its back button
    /// answers, and 0.4 s later the panel animates in.</summary>
    public void ToMiniGame()
    {
        SetActivePanel(miniGame: true);
        SelectVanish();
        FadeOut(groupSelect, () =>
        {
            Hide(groupSelect);
            miniGameView?.AnimationPrepare();
            Show(groupMiniGame);
            SetInteractable(true, backMinGameButton);
            Tween.After(0.4f, () => miniGameView?.AnimationGo()).SetTarget(this);
        });
    }

    /// <summary>Mini-games → selection. <paramref name="shown"/> runs once the selection starts to come in.</summary>
    public void ToBackSelect(Action? shown = null)
    {
        SetActivePanel(select: true);
        SetInteractable(false, backMinGameButton);
        miniGameView?.AnimationVanish();
        FadeOut(groupMiniGame, () =>
        {
            Hide(groupMiniGame);
            AnimationPrepareSelect();
            AnimationGoSelect();
            shown?.Invoke();
        });
    }
}
