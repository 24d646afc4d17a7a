/*
 * Checks which of three drawings a cocktail view shows: the simple picture, the tinted drawing or
 * the created picture with icons. Build assembles a view by hand from bare images, and Show starts
 * its routine with a cocktail unit. No test runs a frame after Show, so the routine must reach its
 * result within the starting call. The icon dictionaries keep each image by element type, so that
 * Visible can tell which icons were switched on.
 */
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Popups;

public class CocktailViewTests : IDisposable
{
    readonly PopupRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>
    /// In eight-bit channels 0.2, 0.6 and 1 are exactly 51, 153 and 255, so the colour survives PNG
    /// encoding and can be compared for equality.
    /// </summary>
    static readonly Color Picture = new(0.2f, 0.6f, 1f, 1f);
    CocktailView view = null!;
    readonly Dictionary<CocktailViewElementEnum, Image> complexIcons = new(), gradientIcons = new();

    /// <summary>
    /// Called first in each test, since view is null and the icon dictionaries are empty until
    /// then.
    /// </summary>
    void Build()
    {
        var root = UiKit.Rect("Cocktail", rig.Canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 600));
        view = root.gameObject.AddComponent<CocktailView>();
        // Anchors from zero to one with no extra size stretch the part over the whole root. The
        // out parameter hands back the object as well, because the view holds both the image and
        // the object it switches.
        Image Part(string name, out GameObject go)
        {
            go = UiKit.Rect(name, root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject;
            return go.AddComponent<Image>();
        }
        view.simpleSprite = Part("Simple", out var simple);
        view.complexSprite = Part("Complex", out var complex);
        view.gradientSprite = Part("Gradient", out var gradient);
        (view.simpleObject, view.complexObject, view.gradientObject) = (simple, complex, gradient);
        view.complexCocktailViewCustomElements = Icons(complex, complexIcons);
        view.gradientCocktailViewCustomElements = Icons(gradient, gradientIcons);
        // The created picture is read back from this texture after Show, so the view needs one
        // before it is asked to decode.
        view.rawImageTexture = new Texture2D(8, 8);
    }

    /// <summary>
    /// Creates one image per element type and records it both in the view's dataset and in the
    /// given dictionary. Straw5 is in the set but in no test cocktail, so it shows that unlisted
    /// icons stay off.
    /// </summary>
    static CocktailViewCustomElements Icons(GameObject under, Dictionary<CocktailViewElementEnum, Image> icons)
    {
        var elements = under.AddComponent<CocktailViewCustomElements>();
        var all = new[] { CocktailViewElementEnum.Straw2, CocktailViewElementEnum.Straw5, CocktailViewElementEnum.Ingredient3 };
        elements._viewDataset = all.Select(t =>
        {
            var img = GameObject.CreateUI(t.ToString(), under.transform).AddComponent<Image>();
            icons[t] = img;
            return new CocktailViewCustomElements.View { Type = t, Image = img };
        }).ToArray();
        return elements;
    }

    static byte[] Png(Color c)
    {
        var t = new Texture2D(8, 8);
        for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++) t.SetPixel(x, y, c);
        return t.EncodeToPNG();
    }

    /// <summary>
    /// A null picture, or bytes that do not decode, leaves the unit with only its colour and icons
    /// to show.
    /// </summary>
    static CocktailData.Unit Created(byte[]? picture) => new()
    {
        currType = CocktailData.CocktailType.Extra,
        SpriteColor = new Color(1f, 0.4f, 0.2f, 0.8f),
        textureCustom = picture,
        IconsElements = { CocktailViewElementEnum.Straw2, CocktailViewElementEnum.Ingredient3 },
    };

    void Show(CocktailData.Unit unit) => view.StartRoutine(view.Show(unit, needUnload: true));

    static bool[] Shown(params GameObject?[] gos) => gos.Select(g => g!.activeSelf).ToArray();
    /// <summary>
    /// Sorted by enum value, so the result does not depend on dictionary order; expected arrays
    /// must be written in that order too.
    /// </summary>
    static CocktailViewElementEnum[] Visible(Dictionary<CocktailViewElementEnum, Image> icons)
        => icons.Where(i => i.Value.gameObject.activeSelf).Select(i => i.Key).Order().ToArray();

    [Fact]
    public void An_authored_cocktail_shows_its_picture_alone()
    {
        Build();
        var picture = UiKit.Sprite("Badges/badge_gold");
        Show(new CocktailData.Unit { currType = CocktailData.CocktailType.Free, image = picture });
        Assert.Equal(new[] { true, false, false }, Shown(view.simpleObject, view.complexObject, view.gradientObject));
        Assert.Same(picture, view.simpleSprite!.sprite);
        Assert.True(view.simpleSprite.preserveAspect);

        // Hiding must also drop the sprite, not just switch the object off.
        view.Hide();
        Assert.False(view.simpleObject!.activeSelf);
        Assert.Null(view.simpleSprite.sprite);
    }

    [Fact]
    public void A_created_picture_cocktail_shows_its_picture_with_its_icons()
    {
        Build();
        Show(Created(Png(Picture)));
        Assert.Equal(new[] { false, false, true }, Shown(view.simpleObject, view.complexObject, view.gradientObject));
        // The pixel is the far corner of the 8 by 8 picture.
        Assert.Equal(Picture, view.rawImageTexture!.GetPixel(7, 7));
        Assert.Equal(new[] { CocktailViewElementEnum.Straw2, CocktailViewElementEnum.Ingredient3 }, Visible(gradientIcons));
        Assert.True(rig.Log.Contains(LogLevel.Debug, "extra sprite showed"));
    }

    /// <summary>
    /// Covers both no bytes and four bytes that are no image; both must fall back to the tinted
    /// drawing instead of the picture.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    public void A_created_cocktail_without_a_picture_that_decodes_shows_as_the_tinted_drawing(byte[]? picture)
    {
        Build();
        var unit = Created(picture);
        Show(unit);
        Assert.Equal(new[] { false, true, false }, Shown(view.simpleObject, view.complexObject, view.gradientObject));
        Assert.Equal(unit.SpriteColor, view.complexSprite!.color);
        Assert.Equal(new[] { CocktailViewElementEnum.Straw2, CocktailViewElementEnum.Ingredient3 }, Visible(complexIcons));
    }

    [Fact]
    public void Showing_the_next_cocktail_releases_the_picture_decoded_for_the_last()
    {
        Build();
        Show(Created(Png(Picture)));
        // The reference is taken before the next Show, because CurrentTexture then points to the
        // new picture.
        var first = view.CurrentTexture!;
        Show(Created(Png(Color.Red)));
        Assert.True(first.IsDestroyed);
        var second = view.CurrentTexture!;
        // A cocktail without a created picture must release the last texture too, and leave
        // CurrentTexture null rather than pointing to a destroyed one.
        Show(new CocktailData.Unit { currType = CocktailData.CocktailType.Free });
        Assert.True(second.IsDestroyed);
        Assert.Null(view.CurrentTexture);
    }
}
