using System.Numerics;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Shell;

/// <summary>Tells the player that progress is not being saved: a message popup over the current screen, on a
/// canvas of its own that goes with the popup.</summary>
public sealed class SaveProblemPopup : PopupView
{
    public const string CanvasName = "SaveProblemCanvas";
    public const string TITLE_KEY = "save_problem_title";
    public const string MESSAGE_KEY = "save_problem_message";
    /// <summary>Over the screens and their popups, under the full-screen ads.</summary>
    const int SortingOrder = 96;

    /// <summary>Told when the player has closed the popup.</summary>
    [NonCopied] public Action? Closed;

    /// <summary>Builds the popup over the current screen and shows it.</summary>
    public static SaveProblemPopup Open()
    {
        var canvas = ScreenCanvas.Canvas(CanvasName, SortingOrder);
        var layout = new PopupLayout { titleKey = TITLE_KEY, messageKey = MESSAGE_KEY, size = new Vector2(880, 860) };
        var view = PopupBuilder.Message<SaveProblemPopup>(canvas, "SaveProblemPopup", layout);
        PopupBuilder.CloseButton(view, (RectTransform)view.transform);
        view.Show();
        return view;
    }

    protected override void AfterHide()
    {
        base.AfterHide();
        Closed?.Invoke();
        var canvas = GetComponentInParent<Canvas>();
        if (canvas != null) Object.Destroy(canvas.gameObject);
    }
}
