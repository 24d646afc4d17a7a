using System.Globalization;
using Zestora.Engine;

namespace Zestora.Bar;

/// <summary>One entry of the ingredient pad: what the recipe asks for and how many.</summary>
public sealed class RecipeIngredientPadItem : Behaviour
{
    public Image? icon;
    public Text? amountLabel;
    public GameObject? amountLabelContainer;

    public void Init(Sprite? sprite, int amount)
    {
        if (icon != null) { icon.sprite = sprite; icon.enabled = sprite != null; }
        if (amountLabel != null) amountLabel.text = "\u00d7" + amount.ToString(CultureInfo.InvariantCulture);
        amountLabelContainer?.SetActive(true);
    }

    /// <summary>The shaker, the mixer and the sticker are asked for once: no amount.</summary>
    public void HideAmountLabel() => amountLabelContainer?.SetActive(false);
}
