using System.Collections;
using System.Globalization;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>One tile of a catalogue entry: a picture, a locked look with a price or a video badge, a tick for the
/// selected entry, and a tap reaction set by its tab. Made from <see cref="TilePreset"/>.</summary>
public class ItemTile : Behaviour
{
    /// <summary>The animation flag of the locked look.</summary>
    public const string ANIMATOR_FLAG_LOCKED = "Locked";

    public Button? button;
    public TileAnimator? animator;
    public Image? mainImage;
    public Image? unlockButtonImage;
    public Text? unlockPriceText;
    /// <summary>Shown while the entry is unlocked (the empty tick box); optional.</summary>
    public GameObject? checkBox;
    /// <summary>The tick of the selected entry; optional.</summary>
    public GameObject? checkBoxFilled;
    /// <summary>The video badge; optional.</summary>
    public GameObject? unlockByRewardView;

    [NonCopied] Shadow? m_textShadow;
    [NonCopied] bool wired;

    /// <summary>Work repeated one frame after the tile is shown again, in the order it was added.</summary>
    [NonCopied] public Action? OnEnableTasks;
    /// <summary>The tap reaction.</summary>
    [NonCopied] public Action? OnClickCallback;

    public Sprite? ItemSprite { set { if (mainImage != null) mainImage.sprite = value; } }

    public Sprite? UnlockButtonSprite { set { if (unlockButtonImage != null) unlockButtonImage.sprite = value; } }

    /// <summary>The colour of the price text's shadow.</summary>
    public Color TextShadowColor
    {
        set
        {
            m_textShadow ??= unlockPriceText?.GetComponent<Shadow>();
            if (m_textShadow != null) m_textShadow.effectColor = value;
        }
    }

    public int ItemPrice { set { if (unlockPriceText != null) unlockPriceText.text = value.ToString(CultureInfo.InvariantCulture); } }

    /// <summary>Whether the tile reacts to taps.</summary>
    public bool IsActive { set { if (button != null) button.interactable = value; } }

    /// <summary>The locked look. It is also replayed one frame after the tile is next shown, since the
    /// animation state starts over while hidden.</summary>
    public bool IsLocked
    {
        set
        {
            if (checkBox != null) checkBox.SetActive(!value);
            if (gameObject.activeInHierarchy)
            {
                Log.Debug($"{name} locked: {value}");
                animator?.SetBool(ANIMATOR_FLAG_LOCKED, value);
            }
            OnEnableTasks += () => animator?.SetBool(ANIMATOR_FLAG_LOCKED, value);
        }
    }

    /// <summary>Whether the selection tick shows; false when the tile has none.</summary>
    public bool IsChecked
    {
        get => checkBoxFilled != null && checkBoxFilled.activeSelf;
        set { if (checkBoxFilled != null) checkBoxFilled.SetActive(value); }
    }

    /// <summary>Shows the video badge for entries unlocked by a rewarded video.</summary>
    public void SetUnlockByRewardState(bool unlockByReward)
    {
        if (unlockByRewardView != null) unlockByRewardView.SetActive(unlockByReward);
    }

    /// <summary>The tap; wired to <see cref="button"/>.</summary>
    public void OnClick() => OnClickCallback?.Invoke();

    protected override void Awake() => Wire();

    protected override void OnEnable()
    {
        Wire();
        StartRoutine(RunEnableTasks());
    }

    void Wire()
    {
        if (wired || button == null) return;
        wired = true;
        button.onClick.AddListener(OnClick);
    }

    IEnumerator RunEnableTasks()
    {
        yield return null;
        OnEnableTasks?.Invoke();
    }
}
