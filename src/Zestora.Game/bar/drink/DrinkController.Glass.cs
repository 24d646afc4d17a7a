using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Bar;

// The glass cycle: empty while filling, full (pieces poured now count) until the liquid has run out,
// then the drink ends after a short wait and a shake is asked for.
public sealed partial class DrinkController
{
    [NonCopied] Routine? finishing;

    /// <summary>Set while the wait before the end of a drink runs.</summary>
    public bool IsFinishing => finishing != null;

    protected override void Update()
    {
        var liquid = Liquid;
        if (liquid == null) return;
        if (!m_isGlassEmpty)
        {
            if (!liquid.IsFilling && !liquid.IsShaking && !liquid.IsWaterVisible)
            {
                Log.Debug("EMPTY!");
                SetGlassEmpty(true);
            }
        }
        else if (!isAcceptingPouredItems && !liquid.IsPending && !liquid.IsShaking)
            SetGlassEmpty(liquid.IsFilling);
    }

    void SetGlassEmpty(bool empty)
    {
        if (m_isGlassEmpty == empty) return;
        m_isGlassEmpty = empty;
        if (!empty) { isAcceptingPouredItems = true; return; }
        float delay = BalanceData.Instance.finishDrinkingDelay;
        finishing = StartRoutine(Routine.After(float.IsFinite(delay) ? MathF.Max(0f, delay) : 0f, EndDrink));
    }

    /// <summary>Pays for the drink, reports it and hands the glass back to the liquid manager.</summary>
    public void EndDrink()
    {
        finishing = null;
        isAcceptingPouredItems = false;
        int coins = BalanceData.Instance.GetRewardCoinsForCocktail(pouredTotal);
        var money = MoneyManager.Instance;
        if (money != null) money.RegisterChange(coins);
        else Log.Warning($"drink: no coin manager on this screen; {coins} coins not paid");
        ResetState();
        DrinkReports.DrinkFinished();
        Liquid?.EndDrink();
    }
}
