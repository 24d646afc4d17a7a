using System.Numerics;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>A scene's in-game toast: a short message that fades in, stays and fades out. A new message cuts
/// the running one off and starts its own fade. The fades run on real time, so a toast also shows while the
/// game is paused for an ad.</summary>
public sealed class CustomToast : Behaviour
{
    public CanvasGroup? canvasGroup;
    public Text? text;
    /// <summary>Seconds the message stays fully shown.</summary>
    public float showTime = 0.8f;
    /// <summary>Seconds of each fade.</summary>
    public float animaTime = 0.2f;

    /// <summary>The text shown last.</summary>
    public string? Message => text?.text;

    protected override void Awake()
    {
        if (canvasGroup != null) { canvasGroup.alpha = 0f; canvasGroup.blocksRaycasts = false; }
    }

    /// <summary>Shows a message, replacing the one on screen.</summary>
    public void Show(string message)
    {
        Tween.Kill(this);
        if (canvasGroup == null) { Log.Warning("toast has no canvas group; message not shown: " + message); return; }
        canvasGroup.alpha = 0f;
        if (text != null) text.text = message ?? "";
        Tween.Sequence()
            .Append(canvasGroup.FadeTo(1f, animaTime).SetEase(Ease.Linear))
            .AppendInterval(showTime)
            .Append(canvasGroup.FadeTo(0f, animaTime).SetEase(Ease.Linear))
            .SetId(this)
            .SetTarget(this)
            .SetRealtime();
    }

    /// <summary>Builds a toast under a canvas rectangle: a rounded dark pill with white text, near the bottom.</summary>
    public static CustomToast Build(Transform canvas, float bottomOffset = 260f)
    {
        var go = GameObject.CreateUI("Toast", canvas, typeof(CanvasGroup));
        var rt = (RectTransform)go.transform;
        rt.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, bottomOffset), new Vector2(820, 120), new Vector2(0.5f, 0f));

        var pill = GameObject.CreateUI("Pill", rt, typeof(Image)).GetComponent<Image>()!;
        pill.rectTransform.Stretch();
        pill.sprite = PillSprite.Get();
        pill.type = Image.Type.Sliced;
        pill.color = new Color(0.08f, 0.07f, 0.1f, 0.86f);
        pill.raycastTarget = false;

        var label = GameObject.CreateUI("Text", rt, typeof(Text)).GetComponent<Text>()!;
        label.rectTransform.Set(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-80, -24));
        label.fontSize = 46;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.White;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 24;
        label.resizeTextMaxSize = 46;
        label.raycastTarget = false;

        var toast = go.AddComponent<CustomToast>();
        toast.canvasGroup = go.GetComponent<CanvasGroup>();
        toast.text = label;
        toast.canvasGroup!.alpha = 0f;
        toast.canvasGroup.blocksRaycasts = false;
        return toast;
    }
}
