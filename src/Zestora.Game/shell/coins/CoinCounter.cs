using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The coin counter of a screen's top bar: a pill with the coin (and the glint that runs across it),
/// the balance the screen's coin manager rolls, and a plus that offers coins.</summary>
public sealed class CoinCounter
{
    static readonly Color Ink = new(0.3f, 0.14f, 0.08f, 0.7f);

    public Image Coin = null!, Glint = null!;
    public RectTransform GlintStart = null!, GlintEnd = null!, Currency = null!;
    public Text Balance = null!;
    public Button AddMoney = null!;

    /// <summary>Builds the counter in <paramref name="root"/>; the plus runs <paramref name="offerCoins"/>.</summary>
    public static CoinCounter Build(RectTransform root, Action offerCoins)
    {
        var c = new CoinCounter();
        var pill = ScreenCanvas.Picture(root, "Counter Back", "Panels/progress_back", new Vector2(0.5f, 0.5f), Vector2.Zero, root.sizeDelta);
        pill.color = new Color(1f, 1f, 1f, 0.92f);
        c.Currency = ScreenCanvas.Box(root, "Currency", new Vector2(0.5f, 0.5f), new Vector2(10, 0), new Vector2(230, 110));
        c.Balance = ScreenCanvas.Label(c.Currency, "Balance", "0", 64, UiKit.TextCream, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(230, 110));
        ScreenCanvas.AddShadow(c.Balance, Ink, new Vector2(0, -4));

        c.Coin = ScreenCanvas.Picture(root, "Coin", "coin", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(150, 150));
        c.GlintStart = ScreenCanvas.Box(c.Coin.transform, "Glint Start", new Vector2(0.5f, 0.5f), new Vector2(-40, 40), Vector2.Zero);
        c.GlintEnd = ScreenCanvas.Box(c.Coin.transform, "Glint End", new Vector2(0.5f, 0.5f), new Vector2(40, -40), Vector2.Zero);
        c.Glint = ScreenCanvas.Picture(c.Coin.transform, "Glint", "Icons/star", new Vector2(0.5f, 0.5f), new Vector2(-40, 40), new Vector2(46, 46));
        c.Glint.color = new Color(1f, 1f, 0.9f, 0.9f);

        var plus = ScreenCanvas.Picture(root, "Add Money", "Buttons/button_round_green", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(110, 110));
        plus.raycastTarget = true;
        ScreenCanvas.Picture(plus.transform, "Icon", "Icons/plus", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(62, 62));
        c.AddMoney = plus.gameObject.AddComponent<Button>();
        c.AddMoney.targetGraphic = plus;
        c.AddMoney.onClick.AddListener(offerCoins);
        return c;
    }

    /// <summary>The screen's coin manager, shown in <paramref name="balance"/>.</summary>
    public static MoneyManager Money(Text balance)
    {
        var go = new GameObject("Money Manager");
        go.SetActive(false);
        var money = go.AddComponent<MoneyManager>();
        money.currencyText = balance;
        go.SetActive(true);
        return money;
    }
}
