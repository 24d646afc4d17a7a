using System.Globalization;
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.MiniGames;

/// <summary>Spin: the spinner is flicked by drags across it; each drag's movement along the spinner's turning
/// direction pushes it, and it slows by itself. Bringing it up to the target speed before the clock runs out
/// wins, and it then coasts on freely.</summary>
public sealed partial class MinigameSpin : MinigameController
{
    /// <summary>Above this speed the spinner hums, its pitch rising with the speed.</summary>
    public const int SOUND_FROM = 10;
    public const float MAX_PITCH = 3f;

    public Sprite?[] spinerSprites = Array.Empty<Sprite?>();
    public Text? infoTime, infoVelocity;
    /// <summary>The spinner's picture, turned as the body turns.</summary>
    public Image? spinerRenderer;
    /// <summary>The body that turns: free to rotate, nothing else.</summary>
    public Rigidbody2D? spinerBody;
    /// <summary>The spinner's middle: the drags push round it.</summary>
    public RectTransform? spinerCenter;
    /// <summary>Asks the player to drag; shown while the clock runs and the spinner stands still.</summary>
    public GameObject? hintMessage;
    /// <summary>The hum, looped, its pitch following the speed.</summary>
    public AudioComponent? spinSound;
    /// <summary>The speed against the target, as a bar (optional).</summary>
    public RectTransform? velocityFill;

    public int velocityIntValue = int.MinValue;
    float m_spinVelocity;
    /// <summary>The previous pointer position of the current drag, in the spinner's parent's units.</summary>
    public Vector2? oldDragPosition;

    readonly MinigameClock clock = new();

    public float GameTimer
    {
        get => clock.Value;
        set { Bind(); clock.Value = value; }
    }

    public bool RunGameTimer
    {
        get => clock.Running;
        set => clock.Running = value;
    }

    public int timerIntValue => clock.Shown;

    static int Requirement => Math.Max(1, BalanceData.Instance.minigameSpinRequirement);

    /// <summary>The spinner's speed in degrees a second, either way round. A new whole value is shown; while the
    /// clock runs it wins at the target, and above <see cref="SOUND_FROM"/> sets the hum's pitch.</summary>
    public float SpinVelocity
    {
        get => m_spinVelocity;
        set
        {
            m_spinVelocity = MathF.Abs(float.IsFinite(value) ? value : 0f);
            int whole = (int)MathF.Floor(m_spinVelocity);
            if (whole == velocityIntValue) return;
            velocityIntValue = whole;
            int target = Requirement;
            if (infoVelocity != null) infoVelocity.text = whole.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
            if (velocityFill != null) velocityFill.anchorMax = new Vector2(Math.Clamp(m_spinVelocity / target, 0f, 1f), 1f);
            hintMessage?.SetActive(RunGameTimer && whole == 0);
            if (!RunGameTimer) return;
            if (whole >= target)
            {
                StopSound();
                if (spinerBody != null) spinerBody.angularDrag = 0f;
                RunGameTimer = false;
                Log.Info($"spin: {whole} of {target} reached with {clock.Value:0.0} s left");
                Runner?.WinCurrentMinigame();
            }
            else if (whole > SOUND_FROM && spinSound != null)
            {
                spinSound.pitch = whole * MAX_PITCH / target;
                spinSound.Execute();
            }
            // A spinner that has all but stopped makes no sound.
            else StopSound();
        }
    }

    protected override void Update()
    {
        if (IsActive) clock.Tick(Time.deltaTime);
        if (spinerBody == null) return;
        if (spinerRenderer != null) spinerRenderer.transform.localEulerZ = spinerBody.rotation;
        SpinVelocity = spinerBody.angularVelocity;
    }

    public override void PrepareMinigame()
    {
        base.PrepareMinigame();
        Bind();
        RunGameTimer = false;
        clock.Reset(BalanceData.Instance.minigameSpinTime + MinigameClock.FIRST_SECOND);
        DisplayTime();
        if (spinerRenderer != null && spinerSprites.Length > 0) spinerRenderer.sprite = spinerSprites[GameRandom.Range(0, spinerSprites.Length)];
        if (spinerBody != null)
        {
            spinerBody.angularVelocity = 0f;
            spinerBody.angularDrag = BalanceData.Instance.minigameSpinDrag;
            spinerBody.rotation = 0f;
        }
        if (spinerRenderer != null) spinerRenderer.transform.localEulerZ = 0f;
        oldDragPosition = null;
        velocityIntValue = int.MinValue;
        SpinVelocity = spinerBody != null ? spinerBody.angularVelocity : 0f;
        hintMessage?.SetActive(false);
    }

    public override void StartMinigame()
    {
        base.StartMinigame();
        RunGameTimer = true;
        hintMessage?.SetActive(velocityIntValue == 0);
    }

    public override void ExitMinigame()
    {
        // The hum goes first: the screen's music comes back on the channel it leaves.
        StopSound();
        base.ExitMinigame();
        RunGameTimer = false;
        oldDragPosition = null;
        if (spinerBody != null) spinerBody.angularVelocity = 0f;
    }

    /// <summary>The time is up: the clock stops, the hum ends and the game is lost.</summary>
    public void TimesUp()
    {
        RunGameTimer = false;
        StopSound();
        hintMessage?.SetActive(false);
        Runner?.LoseCurrentMinigame();
    }

    public void DisplayTime()
    {
        Bind();
        if (infoTime != null) infoTime.text = MinigameClock.Format(clock.Shown);
    }

    void Bind()
    {
        clock.text = infoTime;
        clock.onTimesUp = TimesUp;
    }

    void StopSound()
    {
        if (spinSound != null) spinSound.Stop();
    }
}
