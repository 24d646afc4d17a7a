using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Slides a panel between its hidden place (where it was made) and a show place, on real time.
/// A show or hide asked for while a move runs is ignored. This one leaves the back button and the sounds
/// alone; it still raises the start and end events, so a view on it follows its moves.</summary>
public sealed class PopupAppear : PopupAnimation
{
    public float animationDuration = 0.5f;
    public float showPosition_x, showPosition_y;
    public RectTransform? rectTransform;
    [NonCopied] public Tween? tweener;
    public float hidePosition_x, hidePosition_y;
    [NonCopied] bool hiddenPlaceRecorded;

    RectTransform Rect => rectTransform ??= (RectTransform)transform;

    protected override void Awake() => RecordHiddenPlace();

    void RecordHiddenPlace()
    {
        if (hiddenPlaceRecorded) return;
        hiddenPlaceRecorded = true;
        var p = Rect.anchoredPosition;
        (hidePosition_x, hidePosition_y) = (p.X, p.Y);
    }

    public override void Show()
    {
        if (tweener != null) return;
        RecordHiddenPlace();
        Log.Debug("SHOW");
        gameObject.SetActive(true);
        RaiseStartShow();
        Move(new Vector2(showPosition_x, showPosition_y), RaiseAfterShow);
    }

    public override void Hide()
    {
        if (tweener != null) return;
        RecordHiddenPlace();
        Log.Debug("HIDE");
        RaiseStartHide();
        Move(new Vector2(hidePosition_x, hidePosition_y), RaiseAfterHide);
    }

    void Move(Vector2 target, Action done)
    {
        var rt = Rect;
        var hidden = new Vector2(hidePosition_x, hidePosition_y);
        tweener = rt.AnchoredMoveTo(target, animationDuration).SetEase(Ease.Linear).SetRealtime().OnComplete(() =>
        {
            if (Vector2.DistanceSquared(target, hidden) < 1e-10f) gameObject.SetActive(false);
            tweener = null;
            done();
        });
    }
}
