using Zestora.Core;

namespace Zestora.Catalogue;

/// <summary>Small values one screen leaves for the next ("CurrentCocktailId", "CreatedCocktail",
/// "CreateCocktailPopup", "FirstRun", "GoldenTools"). In memory only: it lasts for the run and survives
/// scene changes.</summary>
public static partial class GameStaticData
{
    /// <summary>The stored values by key.</summary>
    public static Dictionary<string, object?> StaticCache => Instances.Get(() => new Values());

    // A type of its own, so the run's instances tell it from any other table.
    sealed class Values : Dictionary<string, object?>
    {
        public Values() : base(StringComparer.Ordinal) { }
    }

    /// <summary>The value under <paramref name="key"/> when it is there and of type <typeparamref name="T"/>;
    /// otherwise <paramref name="defaultValue"/>. Never fails.</summary>
    public static T Get<T>(string key, T defaultValue)
        => key != null && StaticCache.TryGetValue(key, out var v) && v is T t ? t : defaultValue;

    /// <summary>Adds the key or replaces its value.</summary>
    public static void Set<T>(string key, T value)
    {
        if (key == null) return;
        StaticCache[key] = value;
    }
}
