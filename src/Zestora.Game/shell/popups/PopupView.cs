using System.Globalization;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>A dialog: a panel with an optional localised message whose placeholder codes are replaced by
/// values, shown and hidden by its <see cref="PopupAnimation"/>. The animation drives the view through the
/// four steps <see cref="StartShow"/>, <see cref="AfterShow"/>, <see cref="StartHide"/> and <see cref="AfterHide"/>.</summary>
public class PopupView : Behaviour
{
    public const string WRONG_REPLACEMENT = "Wrong substring replacement settings!";

    public PopupAnimation? animation;
    /// <summary>Where the message comes from; without one, the game's shared localisation.</summary>
    public KTextSource? localizationSource;
    public Text? msgText;
    public string localeKeyMsg = "";
    /// <summary>Placeholder codes in the message, replaced in order by the values given to Show.</summary>
    public string[] replaceCodes = Array.Empty<string>();

    /// <summary>Raised at each step; replaced by every show or hide call.</summary>
    public Action? OnStartShow, OnStartHide, OnAfterShow, OnAfterHide;

    [NonCopied] PopupAnimation? boundTo;

    /// <summary>True from the end of the show animation to the start of the hide animation.</summary>
    public bool IsActive { get; protected set; }

    protected override void Awake() => Bind();

    // The view usually sits on an object that starts hidden, so it may first be asked to show before it
    // ever woke: bind on first use as well.
    void Bind()
    {
        var a = animation ??= GetComponent<PopupAnimation>();
        if (a == null || ReferenceEquals(a, boundTo)) return;
        if (boundTo != null)
        {
            boundTo.OnStartShow -= StartShow; boundTo.OnAfterShow -= AfterShow;
            boundTo.OnStartHide -= StartHide; boundTo.OnAfterHide -= AfterHide;
            boundTo.OnBackPressed -= OnBack;
        }
        a.OnStartShow += StartShow; a.OnAfterShow += AfterShow;
        a.OnStartHide += StartHide; a.OnAfterHide += AfterHide;
        a.OnBackPressed += OnBack;
        boundTo = a;
    }

    public void Show(params object[] replacementValues) => Show(null, null, replacementValues);
    public void Show(Action? after, params object[] replacementValues) => Show(null, after, replacementValues);

    /// <summary>Builds the message with the values and shows the popup; <paramref name="before"/> runs as the
    /// show starts, <paramref name="after"/> when it has ended. Throws when the number of values differs from
    /// the number of placeholder codes (and then shows nothing).</summary>
    public void Show(Action? before, Action? after, params object[] replacementValues)
    {
        OnStartShow = before;
        OnAfterShow = after;
        if (msgText != null) msgText.text = BuildMessage(replacementValues ?? Array.Empty<object>());
        Bind();
        if (animation == null) { Log.Warning($"popup \"{name}\" has no animation to show with"); return; }
        animation.Show();
    }

    public void Hide() => Hide(null, null);
    public void Hide(Action? after) => Hide(null, after);

    /// <summary>Hides the popup; <paramref name="before"/> runs as the hide starts, <paramref name="after"/> when it has ended.</summary>
    public void Hide(Action? before, Action? after)
    {
        OnStartHide = before;
        OnAfterHide = after;
        Bind();
        if (animation == null) { Log.Warning($"popup \"{name}\" has no animation to hide with"); return; }
        animation.Hide();
    }

    /// <summary>The message text with its placeholder codes replaced, in order, by the values.</summary>
    public string BuildMessage(object[] replacementValues)
    {
        var codes = replaceCodes ?? Array.Empty<string>();
        if (replacementValues.Length != codes.Length) throw new IndexOutOfRangeException(WRONG_REPLACEMENT);
        var msg = PopupTexts.Get(localizationSource, localeKeyMsg).Replace("\\n", "\n");
        for (int i = 0; i < codes.Length; i++)
        {
            if (string.IsNullOrEmpty(codes[i])) continue;
            msg = msg.Replace(codes[i], Convert.ToString(replacementValues[i], CultureInfo.InvariantCulture) ?? "");
        }
        return msg;
    }

    protected virtual void StartShow() => OnStartShow?.Invoke();

    protected virtual void AfterShow()
    {
        IsActive = true;
        OnAfterShow?.Invoke();
    }

    protected virtual void StartHide()
    {
        IsActive = false;
        OnStartHide?.Invoke();
    }

    protected virtual void AfterHide() => OnAfterHide?.Invoke();

    /// <summary>What a back press on the shown popup does (its animation took the press): hide.</summary>
    protected virtual void OnBack() => Hide();

    /// <summary>Closes the popup as the back key does (a yes/no popup answers no): what its close control and a
    /// click outside it do.</summary>
    public void Dismiss() => OnBack();

    /// <summary>True while the popup is the topmost thing the back key would close: from the start of its show
    /// to the start of its hide, with nothing opened over it.</summary>
    public bool IsOnTop
    {
        get
        {
            Bind();
            return animation != null ? EscapeBehaviour.Escape_IsConnected(animation) : IsActive;
        }
    }
}
