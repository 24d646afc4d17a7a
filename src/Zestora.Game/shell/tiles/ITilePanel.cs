using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>What the item tabs of one panel share: the price pill's look, the sounds, and the way to a rewarded
/// video (the ads live above the shell, so the panel's screen brings it).</summary>
public interface ITilePanel
{
    /// <summary>The price pill's picture and its text's shadow when the player can, or cannot, pay.</summary>
    (Sprite? pill, Color shadow) PriceLook(bool canPay);

    /// <summary>A tile was tapped.</summary>
    void TileTapped();

    /// <summary>An entry was unlocked from its tile.</summary>
    void EntryUnlocked();

    /// <summary>Runs a rewarded video; <paramref name="onSuccess"/> runs only when it was watched to the end.</summary>
    void ShowRewarded(Action onSuccess);
}
