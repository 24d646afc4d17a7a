using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>A panel that shows an exception (type, source, message, stack trace) instead of letting it
/// escape: for code paths where a failure should be seen, not crash the screen.</summary>
public sealed class ErrorView : Behaviour
{
    public GameObject? viewParent;
    public Text? errorType, errorSource, errorMessage, errorStackTrace;

    /// <summary>The scene's error view, found when first needed; null when the scene has none.</summary>
    public static ErrorView? Instance => Instances.Find<ErrorView>(includeInactive: true);

    /// <summary>Fills the texts from the exception and shows the panel.</summary>
    public void Show(Exception exception)
    {
        if (exception == null) return;
        Set(errorType, exception.GetType().Name);
        Set(errorSource, exception.Source ?? "");
        Set(errorMessage, exception.Message);
        Set(errorStackTrace, exception.StackTrace ?? "");
        Log.Error($"{exception.GetType().Name}: {exception.Message}");
        viewParent?.SetActive(true);
    }

    public void Hide() => viewParent?.SetActive(false);

    /// <summary>Runs the action (nothing when absent); an exception it throws is shown, not passed on.</summary>
    public void TryCatch(Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Show(e); }
    }

    static void Set(Text? t, string value) { if (t != null) t.text = value; }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }
}
