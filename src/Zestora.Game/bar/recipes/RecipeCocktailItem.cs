using System.Globalization;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>One recipe in the book: its picture and, by its state, one of four buttons: unlock for coins
/// (with the price), unlock for a video, make it, or make it again once done. Every button calls
/// <see cref="OnClick"/>.</summary>
public sealed class RecipeCocktailItem : Behaviour
{
    public Image? icon;
    public Text? price;
    /// <summary>Shown when done: make it again.</summary>
    public Button? fillButton;
    /// <summary>Shown when unlocked and not yet done: start it.</summary>
    public Button? createButton;
    public Button? unlockByPriceButton;
    public Button? unlockByRewardButton;
    /// <summary>The done mark on the picture; optional.</summary>
    public GameObject? doneMark;
    /// <summary>The lock on the picture while locked; optional.</summary>
    public GameObject? lockMark;
    /// <summary>The coin button's looks when the player can, or cannot, pay the price; optional.</summary>
    public Sprite? canPaySprite, cannotPaySprite;

    [NonCopied] public Action? OnClick;
    [NonCopied] bool _done, wired;

    public bool IsDone => _done;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wired) return;
        wired = true;
        foreach (var b in new[] { fillButton, createButton, unlockByPriceButton, unlockByRewardButton })
            b?.onClick.AddListener(() => OnClick?.Invoke());
    }

    public void Init(Sprite? sprite, int priceValue, bool done, bool unlocked, bool unlockByReward, Action onClick)
    {
        Wire();
        if (icon != null) icon.sprite = sprite;
        if (price != null) price.text = priceValue.ToString(CultureInfo.InvariantCulture);
        OnClick = onClick;
        _done = done;
        Show(fillButton, done);
        Show(unlockByPriceButton, !unlocked && !unlockByReward);
        Show(unlockByRewardButton, !unlocked && unlockByReward);
        Show(createButton, unlocked && !done);
        doneMark?.SetActive(done);
        lockMark?.SetActive(!unlocked);
    }

    public void OnUnlock()
    {
        Show(unlockByPriceButton, false);
        Show(unlockByRewardButton, false);
        Show(createButton, !_done);
        lockMark?.SetActive(false);
    }

    public void OnDone()
    {
        Show(fillButton, true);
        Show(createButton, false);
        doneMark?.SetActive(true);
        _done = true;
    }

    /// <summary>Shows on the coin button whether the balance covers the price.</summary>
    public void ShowCanPay(bool canPay)
    {
        var sprite = canPay ? canPaySprite : cannotPaySprite;
        if (sprite != null && unlockByPriceButton?.targetGraphic is Image image) image.sprite = sprite;
    }

    /// <summary>Which button shows now (for tests and logs): "fill", "create", "price", "reward" or "".</summary>
    public string ShownButton =>
        Active(fillButton) ? "fill" : Active(createButton) ? "create" : Active(unlockByPriceButton) ? "price" : Active(unlockByRewardButton) ? "reward" : "";

    static bool Active(Button? b) => b != null && b.gameObject.activeSelf;

    static void Show(Button? b, bool on) => b?.gameObject.SetActive(on);
}
