/*
 * Grants a review request at once, then turns the launch into a yes/no dialog on a canvas of its
 * own. The launch returns an operation that stays open until the player answers or the dialog
 * hides. Hiding also destroys the canvas and clears the dialog reference.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Services;

/// <summary>The desktop's review service: the launch shows an in-game dialog ("Enjoying Zestora?") whose
/// rate button opens the store page; either answer ends the flow without error.</summary>
public sealed class InGameReviewService : IReviewService
{
    const string CanvasName = "ReviewCanvas";

    /// <summary>
    /// Called when the player chooses to rate, not at construction, so the address is the one
    /// current at that moment.
    /// </summary>
    readonly Func<string> storeUrl;
    readonly IUrlOpener opener;

    /// <summary>The dialog of the running launch, if any.</summary>
    public PopupYesNo? Dialog { get; private set; }

    public InGameReviewService(Func<string> storeUrl, IUrlOpener opener)
    {
        this.storeUrl = storeUrl;
        this.opener = opener;
    }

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
            titleKey = "rate_title", messageKey = "rate_message", yesKey = "rate_now", noKey = "later", size = new Vector2(880, 640),
        });
        Dialog = dialog;
        void Close(bool rate)
        {
            ServicesWiring.ReportEvent(rate ? "ClickRateNow" : "ClickRateLater", null, null);
            if (rate) opener.Open(storeUrl());
            // Must come before Hide: the first completion wins, so the Cancelled sent after hiding
            // leaves NoError in place.
            op.Complete(ReviewErrorCode.NoError);
            dialog.Hide();
        }
        dialog.DefineOptions(() => Close(true), () => Close(false));
        // A dialog hidden without an answer ends here as Cancelled, so the operation does not stay
        // open.
        dialog.OnAfterHide = () => { Object.Destroy(canvas.gameObject); Dialog = null; op.Complete(ReviewErrorCode.Cancelled); };
        dialog.Show();
        return op;
    }
}
