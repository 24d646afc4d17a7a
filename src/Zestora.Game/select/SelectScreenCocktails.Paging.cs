using System.Collections;
using System.Numerics;
using Zestora.Engine;

namespace Zestora.Select;

public sealed partial class SelectScreenCocktails
{
    /// <summary>Pages right: the next cocktail slides in from the right (the first after the last).</summary>
    public void NextCocktail() => Page(+1);

    /// <summary>Pages left: the previous cocktail slides in from the left (the last before the first).</summary>
    public void PreviousCocktail() => Page(-1);

    void Page(int step)
    {
        if (!CanPage) return;
        int leftId = m_currentItemID;
        CurrentItemIndex = m_CurrentIndex + step;
        EnableSideButtons(false);
        ChangeMainButton();
        if (root == null)
        {
            SlideEnded(step, leftId);
            return;
        }
        Tween.Kill(root, complete: true);
        root.AnchoredMoveXTo(-step * rootStepX, cocktailSwitchTime).SetEase(Ease.OutCubic).SetTarget(root)
            .OnComplete(() => SlideEnded(step, leftId));
    }

    // The views are refilled around the new current cocktail and the carousel put back, so it never drifts.
    void SlideEnded(int step, int leftId)
    {
        int beyondId = IdAt(m_CurrentIndex + step);
        EnableSideButtons(true);
        RunCarousel(step > 0 ? SetNextCocktail(leftId, beyondId) : SetPreviousCocktail(leftId, beyondId));
    }

    IEnumerator SetNextCocktail(int currId, int nextId)
    {
        yield return ShowIn(currView, m_currentItemID);
        ResetRoot();
        yield return ShowIn(prevView, currId);
        yield return ShowIn(nextView, nextId);
    }

    IEnumerator SetPreviousCocktail(int currId, int prevId)
    {
        yield return ShowIn(currView, m_currentItemID);
        ResetRoot();
        yield return ShowIn(prevView, prevId);
        yield return ShowIn(nextView, currId);
    }

    void ResetRoot()
    {
        if (root != null) root.anchoredPosition = Vector2.Zero;
        AddLabel();
    }

    /// <summary>Takes every cocktail out of the three views (the panel is left for the play screen).</summary>
    public void ReleaseCocktails()
    {
        prevView?.Hide();
        currView?.Hide();
        nextView?.Hide();
    }
}
