/*
 * Holds the drink catalogue as plain data, together with the few colours derived from it.
 * CocktailGen walks All and reads each entry twice over: once for the picture in a glass and once
 * for the liquid textures and the JSON list. Most settings are optional, and a null or zero value
 * makes the painter skip that part. Glass, Rim, Straw and Inside are string keys into the art
 * classes, so the compiler does not check them. Because the array members compare by reference,
 * two separately built records with the same contents are not equal.
 */
using SkiaSharp;

namespace Zestora.ArtGen;

/// <summary>
/// Selects the branch that CocktailGen.Picture runs after the glass is painted; None matches no
/// branch. The choice also affects size and order: cream and steam values shrink the drink to leave
/// headroom, and the cream values move a cherry from the liquid surface to the top of the cream.
/// </summary>
public enum Topping { None, Cream, Foam, Steam, CreamSteam, Sparkle, SaltRim }

/// <summary>One drink: its look in the glass and in the liquid textures. Stops run from surface to floor.</summary>
public sealed record Cocktail(
    string Id, string Name, string Category, string Glass, string[] Stops,
    float Level = 0.82f, bool Bands = false, int Ice = 0, string? Rim = null, string? Straw = null,
    Topping Top = Topping.None, string[]? Inside = null, bool Umbrella = false, bool CherryTop = false, float Alpha = 0.94f)
{
    /// <summary>
    /// Parses the hex strings again on each access and returns a new array, so changing the result
    /// leaves the record alone, and a loop should read it once. Stops needs at least one entry,
    /// because Surface and Foam take index 0 without a check.
    /// </summary>
    public SKColor[] Colors => Stops.Select(Col.Hex).ToArray();
    /// <summary>
    /// Derived from the topmost stop, so it follows the drink's colour without a setting of its
    /// own. It is passed to DrawLiquid for the picture and exported as "surface" in the JSON.
    /// </summary>
    public SKColor Surface => Colors[0].Light(0.3f);
    /// <summary>
    /// Also starts from the topmost stop, mixed with the shared cream colour at 0.75, so foams stay
    /// related across drinks. The shaken texture and the JSON both use it.
    /// </summary>
    public SKColor Foam => Col.Mix(Colors[0], Col.Cream, 0.75f);

    /// <summary>
    /// The order here is the order of generation and of the JSON list. An Id has to be unique
    /// because it names the three image files, and it also seeds the random scatter, so renaming a
    /// drink moves its ice and bubbles as well. Stops are six hex digits without alpha, since the
    /// export appends FF. A Straw must match an Id in StrawArt.All, or the lookup in Picture
    /// throws. Example: mojito gives no Level and so uses 0.82, has four ice cubes, and lowers
    /// Alpha to 0.78 for a more see-through drink.
    /// </summary>
    public static readonly Cocktail[] All =
    {
        // Juicy
        new("tequila_sunrise", "Tequila Sunrise", "Juicy", "highball", new[] { "FFC23D", "FF9A1F", "F2552B", "D91E3A" }, Ice: 3, Rim: "orange_slice", Straw: "straw_red_striped", CherryTop: true),
        new("strawberry_daiquiri", "Strawberry Daiquiri", "Juicy", "margarita", new[] { "FF6F8E", "F23D5E", "D61E46" }, Level: 0.9f, Rim: "strawberry", Top: Topping.SaltRim),
        new("watermelon_cooler", "Watermelon Cooler", "Juicy", "highball", new[] { "FF9AA8", "FF5C78", "F23D5B" }, Ice: 3, Rim: "watermelon", Straw: "straw_green_bendy", Inside: new[] { "mint" }),
        new("orange_fizz", "Orange Fizz", "Juicy", "wine", new[] { "FFD166", "FFAA2E", "FF8A1C" }, Level: 0.74f, Rim: "orange_slice", Top: Topping.Sparkle),
        new("pink_lemonade", "Pink Lemonade", "Juicy", "mason_jar", new[] { "FFC4D4", "FF94B4", "FF6F9A" }, Ice: 3, Rim: "lemon_slice", Straw: "straw_pink_bendy", Inside: new[] { "strawberry" }),
        new("peach_bellini", "Peach Bellini", "Juicy", "wine", new[] { "FFE0B8", "FFC08A", "FFA266" }, Level: 0.78f, Top: Topping.Sparkle, Inside: new[] { "raspberry" }),
        // Ice
        new("mojito", "Mojito", "Ice", "highball", new[] { "E6FAD2", "C6EE9E", "9ADB62" }, Ice: 4, Rim: "lime_slice", Straw: "straw_green_bendy", Inside: new[] { "mint", "lime_slice" }, Alpha: 0.78f),
        new("blue_lagoon", "Blue Lagoon", "Ice", "hurricane", new[] { "9BEBFF", "38B8F2", "1E86D9" }, Ice: 3, Rim: "lemon_slice", Straw: "straw_blue_striped", Umbrella: true),
        new("iced_tea", "Iced Tea", "Ice", "highball", new[] { "F2B872", "D98A3E", "A8561E" }, Ice: 4, Rim: "lemon_wedge", Straw: "straw_yellow", Alpha: 0.88f),
        new("frozen_margarita", "Frozen Margarita", "Ice", "margarita", new[] { "F0FFC8", "D2F28A", "AEE05A" }, Level: 0.9f, Rim: "lime_slice", Top: Topping.SaltRim),
        new("mint_julep", "Mint Julep", "Ice", "old_fashioned", new[] { "F7E8B0", "E8C870", "CFA040" }, Level: 0.72f, Ice: 3, Inside: new[] { "mint" }, Alpha: 0.85f),
        new("lime_slush", "Lime Slush", "Ice", "mason_jar", new[] { "D8FFA8", "A8EE5C", "7FD636" }, Ice: 3, Rim: "lime_slice", Straw: "straw_yellow"),
        // Hot
        new("hot_chocolate", "Hot Chocolate", "Hot", "mason_jar", new[] { "9A5632", "744022", "4E2612" }, Level: 0.8f, Top: Topping.CreamSteam, Alpha: 1),
        new("mulled_wine", "Mulled Wine", "Hot", "wine", new[] { "C8304A", "9A1632", "6A0A22" }, Level: 0.72f, Rim: "orange_slice", Top: Topping.Steam),
        new("irish_coffee", "Irish Coffee", "Hot", "hurricane", new[] { "F5E8CC", "F0DCB8", "6A3A1C", "4A2410", "2E1608" }, Level: 0.86f, Bands: true, Top: Topping.Steam, Alpha: 1),
        new("hot_toddy", "Hot Toddy", "Hot", "old_fashioned", new[] { "F7C870", "E8A040", "C8781E" }, Level: 0.72f, Rim: "lemon_slice", Top: Topping.Steam, Alpha: 0.9f),
        new("spiced_cider", "Spiced Cider", "Hot", "mason_jar", new[] { "F5B45A", "DC8A2E", "B0601A" }, Level: 0.8f, Rim: "orange_slice", Top: Topping.Steam),
        // Milk
        new("latte", "Latte", "Milk", "highball", new[] { "FBF4E8", "F5EAD8", "C8966A", "A8744A", "F2E4CE", "EEDCC2" }, Level: 0.86f, Bands: true, Top: Topping.Steam, Straw: "straw_red_striped", Alpha: 1),
        new("matcha_latte", "Matcha Latte", "Milk", "mason_jar", new[] { "DDF2C0", "B8DC84", "8CC44E", "F7F6E6", "EFEFD8" }, Level: 0.84f, Bands: true, Ice: 2, Straw: "straw_green_bendy", Alpha: 1),
        new("pina_colada", "Pina Colada", "Milk", "hurricane", new[] { "FFFBEA", "FFF0C2", "FFE39A" }, Level: 0.88f, Rim: "pineapple", Straw: "straw_yellow", Umbrella: true, CherryTop: true, Alpha: 1),
        new("strawberry_milkshake", "Strawberry Milkshake", "Milk", "mason_jar", new[] { "FFD2E0", "FFB0C8", "FF8FB0" }, Level: 0.9f, Top: Topping.Cream, Straw: "straw_red_striped", CherryTop: true, Alpha: 1),
        new("vanilla_shake", "Vanilla Shake", "Milk", "hurricane", new[] { "FFF8E4", "FFEEC2", "FFE2A0" }, Level: 0.9f, Top: Topping.Cream, Straw: "straw_blue_striped", CherryTop: true, Alpha: 1),
        new("banana_smoothie", "Banana Smoothie", "Milk", "mason_jar", new[] { "FFF6B8", "FFE880", "FFD650" }, Level: 0.88f, Rim: "kiwi", Straw: "straw_orange_bendy", Alpha: 1),
        new("white_russian", "White Russian", "Milk", "old_fashioned", new[] { "FBF3E6", "EEDCC6", "8A5230", "5E3218" }, Level: 0.76f, Bands: true, Ice: 3, Alpha: 1),
        new("boba_milk_tea", "Boba Milk Tea", "Milk", "highball", new[] { "F2DCC0", "E2BF96", "C89A6A" }, Level: 0.86f, Straw: "straw_purple_striped", Inside: new[] { "boba_black" }, Alpha: 1),
        // Best
        new("cosmopolitan", "Cosmopolitan", "Best", "martini", new[] { "FF7FA0", "F2406E", "C81E4E" }, Level: 0.8f, Rim: "lime_slice"),
        new("mai_tai", "Mai Tai", "Best", "old_fashioned", new[] { "FFC45A", "F28A2E", "C8401E" }, Level: 0.8f, Ice: 3, Rim: "pineapple", Inside: new[] { "mint" }, Umbrella: true, CherryTop: true),
        new("rainbow_layer", "Rainbow Layer", "Best", "highball", new[] { "A66BFF", "4DA8FF", "5CD68A", "FFE14D", "FFB347", "FF5C7A" }, Level: 0.86f, Bands: true, Straw: "straw_rainbow", Alpha: 1),
        new("galaxy", "Galaxy", "Best", "coupe", new[] { "B58CFF", "7A4CE6", "3E2AA8", "1E1A6A" }, Level: 0.8f, Top: Topping.Sparkle, Inside: new[] { "ice_star" }),
        new("golden_fizz", "Golden Fizz", "Best", "martini", new[] { "FFF0A0", "FFD24A", "F2A81E" }, Level: 0.82f, Rim: "lemon_slice", Top: Topping.Sparkle),
    };
}
