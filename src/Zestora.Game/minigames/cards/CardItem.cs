using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>A card of the card games. A tap turns it over when it may be turned; a flip narrows the card to
/// nothing, swaps back and face, and widens it again, FLIP_TIME in all.</summary>
public sealed class CardItem : Behaviour
{
    public const float FLIP_TIME = 0.25f;

    Image? m_baseImage;
    public Sprite? faceSprite, backSprite;
    /// <summary>The item drawn on the face; shown only while the card is face up.</summary>
    public Image? cardImage;

    /// <summary>A tap turns the card.</summary>
    public bool CanFlip { get; set; }
    /// <summary>The card is turning from back to face.</summary>
    public bool IsRevealing { get; private set; }

    bool m_isRevealed;

    /// <summary>Run when a tap starts a flip (the card is already revealing then).</summary>
    public Action? OnFlip;
    /// <summary>Run when a flip has ended face up.</summary>
    public Action? OnFlippedFace;
    /// <summary>Run when a flip has ended face down.</summary>
    public Action? OnFlippedBack;

    public Image? BaseImage => m_baseImage ??= GetComponent<Image>();

    /// <summary>Face up; setting it shows or hides the item picture.</summary>
    public bool IsRevealed
    {
        get => m_isRevealed;
        set
        {
            m_isRevealed = value;
            if (cardImage != null) cardImage.gameObject.SetActive(value);
        }
    }

    /// <summary>The tap: turns the card when it may be turned.</summary>
    public void Flip()
    {
        if (!CanFlip) return;
        CanFlip = false;
        AnimateFlip();
        OnFlip?.Invoke();
    }

    /// <summary>Turns the card over, whichever side is up.</summary>
    public void AnimateFlip()
    {
        bool toFace = !IsRevealed;
        Tween.Kill(this);
        if (toFace) IsRevealing = true;
        const float half = FLIP_TIME / 2f;
        var seq = Tween.Sequence().SetTarget(this);
        seq.Append(Tween.To(() => transform.localScale.X, SetWidth, 0f, half).SetEase(Ease.Linear));
        seq.AppendCallback(() =>
        {
            if (BaseImage is { } img) img.sprite = toFace ? faceSprite : backSprite;
            IsRevealed = toFace;
        });
        seq.Append(Tween.To(() => transform.localScale.X, SetWidth, 1f, half).SetEase(Ease.Linear));
        seq.AppendCallback(() =>
        {
            IsRevealing = false;
            if (IsRevealed) OnFlippedFace?.Invoke();
            else OnFlippedBack?.Invoke();
        });
    }

    /// <summary>Face up at once, any flip of this card stopped.</summary>
    public void ShowFace() => SetSide(true);

    /// <summary>Face down at once, any flip of this card stopped.</summary>
    public void ShowBack() => SetSide(false);

    /// <summary>Forgets the game's callbacks.</summary>
    public void ClearCallbacks() => OnFlip = OnFlippedFace = OnFlippedBack = null;

    void SetSide(bool face)
    {
        Tween.Kill(this);
        IsRevealing = false;
        SetWidth(1f);
        if (BaseImage is { } img) img.sprite = face ? faceSprite : backSprite;
        IsRevealed = face;
    }

    void SetWidth(float x)
    {
        var s = transform.localScale;
        transform.localScale = new System.Numerics.Vector3(x, s.Y, s.Z);
    }

    protected override void OnDestroy() => Tween.Kill(this);
}
