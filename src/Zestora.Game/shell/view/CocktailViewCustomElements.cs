using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Shell;

/// <summary>The decoration icons (straws, fruit) drawn over a player-made cocktail's picture.</summary>
public sealed class CocktailViewCustomElements : Behaviour
{
    /// <summary>One decoration and the icon that shows it.</summary>
    public sealed class View
    {
        public CocktailViewElementEnum Type;
        public Image? Image;
    }

    public View[] _viewDataset = Array.Empty<View>();

    /// <summary>Shows each icon exactly when its decoration is among <paramref name="types"/>.</summary>
    public void SetView(IEnumerable<CocktailViewElementEnum>? types)
    {
        var wanted = types == null ? new HashSet<CocktailViewElementEnum>() : new HashSet<CocktailViewElementEnum>(types);
        foreach (var v in _viewDataset)
            if (v?.Image != null) v.Image.gameObject.SetActive(wanted.Contains(v.Type));
    }
}
