/*
 * Listens for the liquid manager's end of a drink from Start until OnDestroy.
 */
namespace Zestora.Bar;

public sealed partial class PlayScreenManager
{
    /// <summary>
    /// Kept so the handlers come off the same object they were added to.
    /// </summary>
    LiquidManager? drinks;

    // After every drink: the music again, then the rate prompt's chance.
    void SubscribeToDrinks()
    {
        drinks = LiquidManager.Instance;
        if (drinks == null) return;
        drinks.OnEndDrinkAction += PlayMainLoop;
        drinks.OnEndDrinkAction += PlayScreenServices.RatePopup;
    }

    void UnsubscribeFromDrinks()
    {
        // Null if Start never ran or found no manager.
        if (drinks == null) return;
        drinks.OnEndDrinkAction -= PlayMainLoop;
        drinks.OnEndDrinkAction -= PlayScreenServices.RatePopup;
        drinks = null;
    }
}
