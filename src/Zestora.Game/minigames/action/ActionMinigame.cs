using System.Globalization;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>What fruit slicing and the conveyor share: the game's own camera drawn into a picture that fills its
/// view (with the backdrop stretched behind the world), the clock that starts at the game's time, and the counter
/// shown as "count/target" (−1 when no game is prepared).</summary>
public abstract class ActionMinigame : MinigameController
{
    public Camera? camera;
    /// <summary>Shows what the camera draws.</summary>
    public RawImage? image;
    public Text? infoTime, progress;
    /// <summary>The game's backdrop in its world, stretched over the camera's view.</summary>
    public SpriteRenderer? backdrop;

    protected readonly MinigameClock clock = new();
    protected int _countsForWin;
    protected int _counter = -1;
    GamePicture? picture;
    EffectRandom? effects;

    /// <summary>The randomness of what only looks (juice, splashes): its own, so a cut or a splash never changes
    /// the throws that follow, and a script's throws are the same however it plays.</summary>
    protected EffectRandom Effects => effects ??= new EffectRandom(World.Current?.Seed ?? 0);

    /// <summary>The name the game's log lines start with.</summary>
    protected abstract string LogName { get; }

    public int Counter => _counter;
    public int CountsForWin => _countsForWin;
    public MinigameClock Clock => clock;
    public float GameTimer => clock.Value;
    /// <summary>The picture the camera draws into, once the game has started.</summary>
    public GamePicture? Picture => picture;
    public RenderTexture? RenderPicture => picture?.Texture;

    /// <summary>Sets the clock to <paramref name="seconds"/>, stopped and shown; the counter shows 0 of the target.</summary>
    protected void PrepareClockAndCounter(float seconds)
    {
        clock.text = infoTime;
        clock.onTimesUp = TimesUp;
        clock.Running = false;
        clock.Reset(seconds);
        ResetCounter();
        UpdateCounter();
    }

    /// <summary>The clock runs out: the game is lost.</summary>
    public abstract void TimesUp();

    public void DisplayTime()
    {
        if (infoTime != null) infoTime.text = MinigameClock.Format(clock.Shown);
    }

    /// <summary>One more, shown as "count/target".</summary>
    public void UpdateCounter()
    {
        _counter++;
        if (progress != null) progress.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _counter, _countsForWin);
    }

    public void ResetCounter() => _counter = -1;

    /// <summary>Plays a sound of the game (its one clip, so no random draw that would change the game's throws).</summary>
    protected static void Play(AudioComponent? sound)
    {
        if (sound?.clip is { } clip) AudioManager.Instance.PlaySound(clip, sound.volume);
    }

    public void CreateRenderTexture()
    {
        if (camera == null || image == null) return;
        picture ??= new GamePicture(camera, image);
        picture.Create();
        ActionGameView.Fit(backdrop, camera);
        var r = picture.ScreenRect;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}: the view shows the game at ({1:0.0}, {2:0.0}) {3:0.0} x {4:0.0} px", LogName, r.x, r.y, r.width, r.height));
    }

    public override void StartMinigame()
    {
        base.StartMinigame();
        WorldObjects.SayLater(this, LogName, "before play");
    }

    public override void ExitMinigame()
    {
        base.ExitMinigame();
        picture?.Release();
        WorldObjects.SayLater(Runner, LogName, "after closing", WorldObjects.AFTER_CLOSING);
    }

    protected override void LateUpdate()
    {
        if (picture == null || !picture.Follow()) return;
        ActionGameView.Fit(backdrop, camera!);
    }
}
