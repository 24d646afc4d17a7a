using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Services;

/// <summary>Tells the player there is no connection and offers to try again: while a check runs the button
/// rests and a busy ring turns; a connection hides the popup.</summary>
public class ConnectingPopup : PopupView
{
    public const string TITLE_KEY = "connection_title";
    public const string MESSAGE_KEY = "connection_message";
    public const string TRY_AGAIN_KEY = "connection_try_again";

    public Button? tryAgain;
    public GameObject? indicator;
    /// <summary>Who answers the check; the game's connection monitor when absent.</summary>
    [NonCopied] public IInternetConnectionMonitor? monitor;

    [NonCopied] bool wired;

    protected override void Start() => Wire();

    void Wire()
    {
        if (wired || tryAgain == null) return;
        tryAgain.onClick.AddListener(CheckInternetConnection);
        wired = true;
    }

    /// <summary>Starts a check; every answer frees the button, a connection hides the popup.</summary>
    public void CheckInternetConnection()
    {
        if (tryAgain != null) tryAgain.interactable = false;
        if (indicator != null) indicator.SetActive(true);
        (monitor ?? InternetConnectionMonitor.Instance).ForceConnectionCheck(state =>
        {
            if (tryAgain != null) tryAgain.interactable = true;
            if (indicator != null) indicator.SetActive(false);
            if (state == ConnectionState.Connected) Hide();
        });
    }

    /// <summary>Builds the popup, hidden, under a canvas 1080 units wide.</summary>
    public static ConnectingPopup Create(Transform canvas)
    {
        var layout = new PopupLayout
        {
            titleKey = TITLE_KEY,
            messageKey = MESSAGE_KEY,
            style = PopupStyle.Fade,
            size = new Vector2(820, 640),
        };
        var view = PopupBuilder.Build<ConnectingPopup>(canvas, "ConnectingPopup", layout, out var panel);
        // The message sits higher to leave room for the busy ring above the button.
        if (view.msgText != null)
        {
            var rt = (RectTransform)view.msgText.transform;
            rt.anchoredPosition += new Vector2(0, 60);
            rt.sizeDelta += new Vector2(0, -120);
        }
        view.tryAgain = PopupBuilder.FooterButton(panel, "TryAgain", "green", PopupTexts.Get(null, TRY_AGAIN_KEY), 0, 420);
        PopupBuilder.DefaultButton(view, view.tryAgain);
        var busy = BusyIndicator.Create(panel, new Vector2(0, -60), 100, new Color(0.95f, 0.45f, 0.55f));
        view.indicator = busy.gameObject;
        busy.gameObject.SetActive(false);
        view.Wire();
        return view;
    }
}
