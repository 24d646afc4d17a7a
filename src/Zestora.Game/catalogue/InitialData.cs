using Zestora.Engine;

namespace Zestora.Catalogue;

/// <summary>Builds the catalogue queries when it is created: the ingredients' and then the stickers', which
/// narrows both to the current cocktail. Put it in a scene loaded before any screen reads them.</summary>
public class InitialData : Behaviour
{
    protected override void Awake()
    {
        IngredientData.Instance.InitQueries();
        StickerData.Instance.InitQueries();
    }
}
