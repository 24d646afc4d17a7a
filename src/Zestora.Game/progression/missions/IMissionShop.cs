namespace Zestora.Progression;

/// <summary>The bar panel as missions see it: a mission's go button opens it on a tab.</summary>
public interface IMissionShop
{
    /// <summary>Opens the panel on tab <paramref name="tip"/> (0 fruit and straws, 1 glasses, 2 stickers, 3 tools).</summary>
    void ShowPopup(int tip);
}
