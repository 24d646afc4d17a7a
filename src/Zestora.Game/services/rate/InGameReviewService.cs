using System.Numerics;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Services;

/// <summary>The desktop's review service: the launch shows an in-game dialog ("Enjoying Zestora?") with five
/// stars to pick and a rate button. This build has no store page, so the rating is kept with the player's
/// data and thanked for; nothing is opened. Either answer ends the flow without error.</summary>
public sealed class InGameReviewService : IReviewService
{
    const string CanvasName = "ReviewCanvas";
    /// <summary>The stars the player gave, kept with the player's data (0 when never rated).</summary>
    public const string StarsKey = "reviewStars";
    public const int MaxStars = 5;
    static readonly Color StarOn = new(1f, 0.78f, 0.15f), StarOff = new(0.72f, 0.62f, 0.55f, 0.55f);

    /// <summary>The dialog of the running launch, if any.</summary>
    public PopupYesNo? Dialog { get; private set; }
    /// <summary>The star buttons of the running launch, left to right.</summary>
    public IReadOnlyList<Button> StarButtons => stars;
    /// <summary>The stars picked in the running launch (0: none yet).</summary>
    public int Stars { get; private set; }

    readonly List<Button> stars = new();

    public ReviewOperation RequestReviewFlow() => ReviewOperation.Done(ReviewErrorCode.NoError, new ReviewInfo());

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        if (World.Current == null) return ReviewOperation.Done(ReviewErrorCode.NoActiveActivity);
        var op = new ReviewOperation();
        var old = GameObject.Find(CanvasName);
        if (old != null) Object.Destroy(old);
        var canvas = ScreenCanvas.Canvas(CanvasName, sortingOrder: 90);
        var dialog = PopupBuilder.YesNo(canvas, "ReviewDialog", new PopupLayout
        {
            titleKey = "rate_title", messageKey = "rate_message", yesKey = "rate_now", noKey = "later", size = new Vector2(880, 780),
        });
        Dialog = dialog;
        Stars = 0;
        BuildStars((RectTransform)dialog.transform, dialog.msgText);
        dialog.btnYes!.interactable = false;
        void Close(bool rate)
        {
            if (rate) AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.ClickRateNow, Stars.ToString(), Stars);
            else AnalyticsManager.Instance.LogEvent(AnalyticsManager.Event.ClickRateLater);
            if (rate)
            {
                PlayerPrefsUtility.Set(StarsKey, Stars);
                ToastMessage.ShowNative(PopupTexts.Get(null, "rate_thanks"));
            }
            op.Complete(ReviewErrorCode.NoError);
            dialog.Hide();
        }
        dialog.DefineOptions(() => Close(true), () => Close(false));
        // On the animation: the view's own after-hide callback is replaced by every Hide call (the back key's too),
        // which left the canvas behind and a dialog closed by the back key never ended the flow.
        dialog.animation!.OnAfterHide += () => { Object.Destroy(canvas.gameObject); Dialog = null; stars.Clear(); op.Complete(ReviewErrorCode.Cancelled); };
        dialog.Show();
        return op;
    }

    // Five stars in a row between the message and the buttons; the message gives up the room they take.
    void BuildStars(RectTransform panel, Text? message)
    {
        const float Size = 104f, Gap = 18f, Bottom = 262f;
        if (message != null)
        {
            var m = (RectTransform)message.transform;
            m.offsetMin = new Vector2(m.offsetMin.X, Bottom + Size + 10f);
        }
        stars.Clear();
        var row = UiKit.Rect("Stars", panel, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, Bottom + Size / 2),
            new Vector2(MaxStars * Size + (MaxStars - 1) * Gap, Size));
        for (int i = 0; i < MaxStars; i++)
        {
            int count = i + 1;
            var rt = UiKit.Rect("Star " + count, row, new Vector2(0, 0.5f), new Vector2(0, 0.5f),
                new Vector2(Size / 2 + i * (Size + Gap), 0), new Vector2(Size, Size));
            var img = UiKit.Image(rt.gameObject, "Icons/star", StarOff);
            img.preserveAspect = true;
            img.raycastTarget = true;
            var button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = img;
            button.onClick.AddListener(() => Pick(count));
            stars.Add(button);
        }
    }

    void Pick(int count)
    {
        Stars = Math.Clamp(count, 1, MaxStars);
        for (int i = 0; i < stars.Count; i++)
            if (stars[i].targetGraphic is Image img) img.color = i < Stars ? StarOn : StarOff;
        if (Dialog?.btnYes != null) Dialog.btnYes.interactable = true;
    }
}
