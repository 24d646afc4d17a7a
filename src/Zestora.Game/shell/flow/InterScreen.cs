using System.Numerics;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The full-screen fade between screens. <see cref="Fade"/> covers the screen and then calls back;
/// when the next scene has loaded the cover fades away again. Kept across scenes.</summary>
public sealed class InterScreen : Behaviour
{
    public const int SortingOrder = 1000;
    public const string ObjectName = "InterScreen";
    public Image? blinker;
    /// <summary>Seconds of each fade.</summary>
    public float fadeTime = 0.25f;
    /// <summary>True while a fade-in runs or holds the screen covered.</summary>
    public bool fadingScreen;

    bool subscribed;

    /// <summary>The fade overlay among the loaded objects, or null.</summary>
    public static InterScreen? Instance => Instances.Find<InterScreen>();

    // Each screen brings an overlay so it can be started on its own; the first one is kept for the run.
    protected override void Awake()
    {
        if (gameObject.KeepAcrossScenes(preventCopiesWithSameName: true)) Instances.RememberFirst(this);
    }

    protected override void Start()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        subscribed = true;
        if (blinker == null) return;
        blinker.color = blinker.color.WithAlpha(0f);
        blinker.raycastTarget = false;
    }

    protected override void OnDestroy()
    {
        if (subscribed && World.Current != null) SceneManager.sceneLoaded -= OnSceneLoaded;
        Instances.Forget(this);
    }

    /// <summary>Fades the cover in and calls <paramref name="onFade"/> when the screen is covered. A request
    /// while a fade-in runs is dropped.</summary>
    public void Fade(Action? onFade)
    {
        if (fadingScreen) return;
        fadingScreen = true;
        if (blinker == null) { onFade?.Invoke(); return; }
        blinker.raycastTarget = true;
        Tween.Kill(blinker);
        blinker.FadeTo(1f, fadeTime).SetEase(Ease.Linear).SetRealtime().OnComplete(() => onFade?.Invoke());
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        fadingScreen = false;
        if (blinker == null) return;
        var b = blinker;
        Tween.Kill(b);
        b.FadeTo(0f, fadeTime).SetEase(Ease.Linear).SetRealtime().OnComplete(() => b.raycastTarget = false);
    }

    /// <summary>The overlay of the run: the existing one, else a new one.</summary>
    public static InterScreen Ensure() => Instance ?? Build();

    /// <summary>Makes a dark full-screen cover in the scene being built (or the active one). When it wakes it
    /// is kept across scenes, unless an overlay is kept already: then it removes itself.</summary>
    public static InterScreen Build()
    {
        var go = GameObject.CreateUI(ObjectName, null, typeof(Canvas));
        go.GetComponent<Canvas>()!.sortingOrder = SortingOrder;
        var img = GameObject.CreateUI("Blinker", go.transform, typeof(Image)).GetComponent<Image>()!;
        img.rectTransform.Stretch();
        img.color = new Color(0.05f, 0.03f, 0.08f, 0f);
        img.raycastTarget = false;
        var screen = go.AddComponent<InterScreen>();
        screen.blinker = img;
        return screen;
    }
}
