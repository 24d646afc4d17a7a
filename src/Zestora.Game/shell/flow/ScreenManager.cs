using System.Collections;
using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>Base of every screen's controller: moves between scenes by build index. The target scene is
/// preloaded in the background (held at <see cref="LOADING_COMPLETE"/>), the fade overlay covers the
/// screen, and only then is the new scene activated. Preloads are shared by all screen managers and
/// survive scene changes, so a scene prepared early is reused when the move comes.</summary>
public abstract class ScreenManager : EscapeBehaviour
{
    /// <summary>Progress of a load that has finished loading and waits to be activated.</summary>
    public const float LOADING_COMPLETE = 0.9f;

    /// <summary>Raised with the build index of a scene that starts preloading.</summary>
    public event Action<int>? OnPrepareScreen;
    /// <summary>Raised when the fade to black has finished, just before the new scene may activate.</summary>
    public event Action? OnFadeScreen;

    /// <summary>True once the fade has covered the screen (at once when there is no fade overlay).</summary>
    public bool fadeComplete;

    Scene? m_thisScene;
    static Dictionary<int, SceneLoadOperation>? m_hashLoading;
    static World? loadingWorld;

    /// <summary>The first screen manager in the loaded scenes.</summary>
    public static ScreenManager? Instance => Instances.Find<ScreenManager>();

    /// <summary>The preloading table: build index → running load. One per world, made on first use.</summary>
    public static Dictionary<int, SceneLoadOperation> Preloads
    {
        get
        {
            if (m_hashLoading == null || !ReferenceEquals(loadingWorld, World.Current))
            {
                m_hashLoading = new Dictionary<int, SceneLoadOperation>();
                loadingWorld = World.Current;
            }
            return m_hashLoading;
        }
    }

    /// <summary>The scene that holds this manager.</summary>
    public Scene? ThisScene => m_thisScene ??= gameObject.scene;
    int ThisIndex => ThisScene?.buildIndex ?? -1;

    /// <summary>Starts loading a scene in the background without activating it; nothing when it is already
    /// preloading or does not exist.</summary>
    public void PrepareScreen(int buildIndex, LoadSceneMode loadSceneMode) => Prepare(buildIndex, loadSceneMode);

    /// <summary>Prepares the scene after this one.</summary>
    public void PrepareScreenNext() => PrepareScreen(ThisIndex + 1, LoadSceneMode.Single);

    SceneLoadOperation? Prepare(int buildIndex, LoadSceneMode mode)
    {
        var table = Preloads;
        if (table.TryGetValue(buildIndex, out var running)) return running;
        var scenes = World.Current?.Scenes;
        if (scenes == null || !scenes.IsRegistered(buildIndex))
        {
            Log.Warning($"screen {buildIndex} is not in this build");
            return null;
        }
        var op = scenes.LoadSceneAsync(buildIndex, mode);
        if (op == null) return null;
        op.allowSceneActivation = false;
        table[buildIndex] = op;
        OnPrepareScreen?.Invoke(buildIndex);
        return op;
    }

    public void MoveToScreen(int buildIndex) => Move(buildIndex, fadeFirst: true);

    /// <summary>Changes to the scene with that index. Interstitials are paced by the ad launcher, so the
    /// flag is accepted and not used here.</summary>
    public void MoveToScreen(int buildIndex, bool needInterstitialAds) => Move(buildIndex, fadeFirst: false);

    public void MoveToScreenNext(bool needInterstitialAds = false) => MoveToScreen(NextIndex(), needInterstitialAds);
    public void MoveToScreenPrevious(bool needInterstitialAds = false) => MoveToScreen(PreviousIndex(), needInterstitialAds);

    /// <summary>The next screen: past a neighbour loaded additively next to this one.</summary>
    public int NextIndex() => NextOf(ActiveIndex, ThisIndex);
    public int PreviousIndex() => PreviousOf(ActiveIndex, ThisIndex);
    int ActiveIndex => SceneManager.GetActiveScene()?.buildIndex ?? ThisIndex;

    /// <summary>The screen after the active one, skipping the manager's own scene when it is that neighbour.</summary>
    public static int NextOf(int active, int own) => own == active + 1 ? active + 2 : active + 1;
    public static int PreviousOf(int active, int own) => own == active - 1 ? active - 2 : active - 1;

    void Move(int buildIndex, bool fadeFirst)
    {
        Preloads.Remove(ThisIndex);
        if (buildIndex == ThisIndex) { Log.Error("Moving to the same screen"); return; }
        var op = Prepare(buildIndex, LoadSceneMode.Single);
        if (op == null) { Log.Warning($"staying on screen {ThisIndex}: screen {buildIndex} cannot be opened"); return; }
        var overlay = InterScreen.Instance;
        fadeComplete = overlay == null;
        if (fadeFirst) { Fade(overlay); StartRoutine(WaitAndActivate(buildIndex)); }
        else { StartRoutine(WaitAndActivate(buildIndex)); Fade(overlay); }
    }

    void Fade(InterScreen? overlay)
    {
        overlay?.Fade(() =>
        {
            Instances.Find<AudioManager>()?.StopSounds();
            OnFadeScreen?.Invoke();
            fadeComplete = true;
        });
    }

    IEnumerator WaitAndActivate(int buildIndex)
    {
        if (!Preloads.TryGetValue(buildIndex, out var op)) yield break;
        int from = ThisIndex;
        float begin = Time.realtimeSinceStartup, loaded = begin, covered = begin;
        yield return Wait.Until(() => op.progress == LOADING_COMPLETE || op.isDone);
        loaded = Time.realtimeSinceStartup;
        yield return Wait.Until(() => fadeComplete);
        covered = Time.realtimeSinceStartup;
        Preloads.Remove(buildIndex);
        op.allowSceneActivation = true;
        // The new scene replaces this one; the timing line is written from the completion callback.
        op.completed += _ => Log.Debug($"screen {from} -> {buildIndex}: loaded after {loaded - begin:0.000} s, " +
                                       $"covered after {covered - begin:0.000} s, active after {Time.realtimeSinceStartup - begin:0.000} s");
        yield return Wait.Until(() => op.isDone);
    }

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }
}
