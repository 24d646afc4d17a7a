using Zestora.Core;
using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>The player's coins. Every change goes through <see cref="RegisterChange"/>, which stores the
/// balance at once; the counter on screen rolls towards it a little every frame, faster the further off it is.</summary>
public class MoneyManager : Behaviour
{
    public const string PREFS_CODE = "Scores";
    public const int DEFAULT_CURRENCY = 0;
    /// <summary>The base of the rolling counter's steps: 1, 7, 49, …</summary>
    public const int VISUAL_LATENCY = 7;

    /// <summary>The number the counter shows now.</summary>
    public int visualCurrency;
    /// <summary>Where the counter is shown (set in the scene).</summary>
    public Text? currencyText;
    /// <summary>Played when coins are paid for a video (optional).</summary>
    public AudioSource? rewardAudio;
    /// <summary>The coin popup, shown when an unlock finds too few coins (set in the scene).</summary>
    public GameObject? mixedAddMoneyPopup;
    /// <summary>Told the amount of every change, after it is stored.</summary>
    public Action<int>? OnRegisteredChange;
    /// <summary>Told every frame whether the counter is still rising.</summary>
    public Action<bool>? OnVisualIncome;

    /// <summary>The real balance.</summary>
    public int Currency { get; set; }

    /// <summary>The manager of the current scene, found on first use (the first active one).</summary>
    public static MoneyManager? Instance => Instances.Find<MoneyManager>();

    protected override void Awake() => Load();

    protected override void Update() => UpdateVisual();

    protected override void OnDestroy()
    {
        Instances.Forget(this);
    }

    /// <summary>Earns (positive) or spends (negative) coins. It never refuses: spenders check
    /// <see cref="Currency"/> first. The balance stays within <see cref="Sum"/>'s bounds.</summary>
    public void RegisterChange(int amount)
    {
        Currency = Sum(Currency, amount);
        Save();
        CatalogueEvents.RaiseCoinsChanged(amount, Currency);
        OnRegisteredChange?.Invoke(amount);
    }

    public void Save() => PlayerPrefsUtility.Set(PREFS_CODE, Currency);

    /// <summary>A balance after a change, as a count of coins: it saturates at the top of the range instead of
    /// wrapping, and never goes below nothing (a balance below nothing counts as none).</summary>
    public static int Sum(int balance, int amount) => (int)Math.Clamp((long)Math.Max(0, balance) + amount, 0, int.MaxValue);

    /// <summary>Reads the balance; the counter starts on it, so it never rolls on entering a screen. A stored
    /// balance below nothing reads as none.</summary>
    public void Load()
    {
        Currency = PlayerPrefsUtility.Get(PREFS_CODE, DEFAULT_CURRENCY);
        if (Currency < 0)
        {
            Log.Warning($"coins: the stored balance {Currency} is below nothing; starting from 0");
            Currency = 0;
        }
        visualCurrency = Currency;
        UpdateVisual();
    }

    /// <summary>Moves the counter one frame's step towards the balance and shows it.</summary>
    public void UpdateVisual()
    {
        long d = (long)Currency - visualCurrency;
        OnVisualIncome?.Invoke(d > 0);
        long step = 1;
        do
        {
            visualCurrency += (int)(step * Math.Sign(d));
            d /= VISUAL_LATENCY;
            step *= VISUAL_LATENCY;
        } while (Math.Abs(d) > VISUAL_LATENCY - 1);
        if (currencyText != null) currencyText.text = visualCurrency.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the coin popup.</summary>
    public void ShowAddMoneyPopup()
    {
        if (mixedAddMoneyPopup != null) mixedAddMoneyPopup.SetActive(true);
        else Log.Warning("MoneyManager has no coin popup to show");
        CatalogueEvents.RaiseMoreCoinsAsked();
    }

    public void HideAddMoneyPopup()
    {
        if (mixedAddMoneyPopup != null) mixedAddMoneyPopup.SetActive(false);
    }

    /// <summary>Offers coins for a rewarded video; the balance changes only when it was watched.</summary>
    public void OfferRewardedAds()
    {
        if (!CatalogueEvents.CanRequestRewardedVideo) Log.Warning("no rewarded video service: coins not offered");
        CatalogueEvents.RequestRewardedVideo(RegisterRewardForAds);
    }

    /// <summary>Pays for a watched coin video.</summary>
    public void RegisterRewardForAds()
    {
        RegisterChange(BalanceData.Instance.coinsForRewardedVideo);
        CatalogueEvents.RaiseVideoRewardPaid();
        if (rewardAudio != null) rewardAudio.Play();
    }

    /// <summary>Pays a given amount for a watched video.</summary>
    public void RegisterSpecialRewardForAds(int rewardCoins)
    {
        RegisterChange(rewardCoins);
        if (rewardAudio != null) rewardAudio.Play();
    }
}
