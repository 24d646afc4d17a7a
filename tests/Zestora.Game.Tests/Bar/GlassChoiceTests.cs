using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Game.Tests.Core;
using Zestora.Scenes;
using Zestora.Water;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Bar;

/// <summary>Every glass of the catalogue, chosen in the bar on the play screen: its picture shows at its own
/// shape, the liquid's mask, the glass area and the walls follow the picture's inside, and the drink fills,
/// pours and empties in it.</summary>
public class GlassChoiceTests : IDisposable
{
    readonly StateScope state = new();
    Host host = null!;

    public void Dispose() { host?.Dispose(); state.Dispose(); RenderTexture.ClearPool(); }

    static readonly string[] Aliases = { "glass_highball", "glass_old_fashioned", "glass_mason_jar", "glass_martini",
                                         "glass_coupe", "glass_hurricane", "glass_wine", "glass_margarita" };

    public static TheoryData<string> Glasses() => new(Aliases);

    // In a portrait phone's window and in a landscape one (where the play area is at its widest).
    public static TheoryData<string, int, int> GlassesAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var a in Aliases) { data.Add(a, 540, 960); data.Add(a, 1280, 720); }
        return data;
    }

    [Fact]
    public void The_table_names_every_glass_of_the_catalogue()
        => Assert.Equal(GlassData.Instance.units.Select(u => u.alias).Order(), Aliases.Order());

    sealed class Screen
    {
        public required GlassRect Glass;
        public required SpriteRenderer Picture;
        public required WaterMask Mask;
        public required OndraWater Liquid;
        public required LiquidManager Manager;
    }

    Screen OpenAndChoose(string alias, int width = 540, int height = 960)
    {
        host = Host.Headless(width, height);
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        Assert.True(host.RunUntil(() => LiquidManager.Instance is { IsFilling: false, LiquidLevel: > 0.8f }, 1200), "the first glass never filled");
        var unit = GlassData.Instance.units.Single(u => u.alias == alias);
        Object.FindObjectOfType<BarManager>(includeInactive: true)!.MarkGlassSelected!(unit);
        host.RunFrames(3);
        var picture = GameObject.Find("Glass Picture")!.GetComponent<SpriteRenderer>()!;
        var liquid = Object.FindObjectOfType<OndraWater>()!;
        return new Screen
        {
            Glass = Object.FindObjectOfType<GlassRect>()!,
            Picture = picture,
            Mask = liquid.GetComponent<WaterMask>()!,
            Liquid = liquid,
            Manager = LiquidManager.Instance!,
        };
    }

    /// <summary>The picture's mask texel under a world point: its alpha (0 outside the picture).</summary>
    static float MaskAt(Screen s, Vector2 world)
    {
        var mask = (Texture2D)s.Mask.maskTexture!;
        var p = Vector3.Transform(new Vector3(world, 0), s.Mask.WorldToMask());
        if (p.X < 0 || p.X >= 1 || p.Y < 0 || p.Y >= 1) return 0f;
        return mask.GetPixel((int)(p.X * mask.width), (int)(p.Y * mask.height)).a;
    }

    /// <summary>World box of the mask's inside (alpha above a half), sampled on a grid over the picture.</summary>
    static Rect InsideBox(Screen s)
    {
        var b = s.Picture.bounds;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        const int n = 200;
        for (int i = 0; i <= n; i++)
            for (int j = 0; j <= n; j++)
            {
                var w = new Vector2(b.min.X + (b.max.X - b.min.X) * i / n, b.min.Y + (b.max.Y - b.min.Y) * j / n);
                if (MaskAt(s, w) <= 0.5f) continue;
                x0 = MathF.Min(x0, w.X); x1 = MathF.Max(x1, w.X); y0 = MathF.Min(y0, w.Y); y1 = MathF.Max(y1, w.Y);
            }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    static Rect WorldRect(GlassRect g)
    {
        var c = new Vector3[4];
        g.Rt.GetWorldCorners(c);
        return Rect.MinMax(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    [Theory]
    [MemberData(nameof(GlassesAndWindows))]
    public void The_chosen_glass_shows_at_its_own_shape_and_its_mask_walls_and_area_follow_the_picture(string alias, int width, int height)
    {
        var s = OpenAndChoose(alias, width, height);
        var unit = GlassData.Instance.units.Single(u => u.alias == alias);

        // Its own picture, alive, standing on the counter at its own proportions and wholly in view.
        var sprite = s.Picture.sprite!;
        Assert.Equal(unit.resourceName, sprite.texture.name);
        Assert.False(sprite.texture.IsDestroyed);
        var b = s.Picture.bounds;
        float w = b.max.X - b.min.X, h = b.max.Y - b.min.Y;
        Assert.True(h > 1.2f && h < 2.2f, $"{alias}: the picture is {w:0.000} × {h:0.000} units in a view 3 units tall");
        Assert.Equal(sprite.rect.width / sprite.rect.height, w / h, 2);
        var view = Camera.main!.ViewRect();
        Assert.True(b.min.X > view.xMin && b.max.X < view.xMax && b.min.Y > view.yMin && b.max.Y < view.yMax,
            $"{alias}: picture {b.min}..{b.max} leaves the view {view}");

        // The liquid's mask lies over the picture exactly.
        var clip = s.Mask.WorldBox();
        Assert.Equal(b.min.X, clip.xMin, 2); Assert.Equal(b.max.X, clip.xMax, 2);
        Assert.Equal(b.min.Y, clip.yMin, 2); Assert.Equal(b.max.Y, clip.yMax, 2);

        // The glass area (the level's measure, its floor and rim) is the box of the inside.
        var inside = InsideBox(s);
        var area = WorldRect(s.Glass);
        float tol = 0.03f;
        Assert.True(MathF.Abs(inside.xMin - area.xMin) < tol && MathF.Abs(inside.xMax - area.xMax) < tol
                 && MathF.Abs(inside.yMin - area.yMin) < tol && MathF.Abs(inside.yMax - area.yMax) < tol,
            $"{alias}: the glass area {area} is not the picture's inside {inside}");

        // Walls: nothing solid well inside the glass, solid glass just outside it below the rim (the walls may
        // stray a few pixels from the picture's outline).
        Vector2[] Around(float r) => new[] { new Vector2(r, 0), new Vector2(-r, 0), new Vector2(0, r), new Vector2(0, -r) };
        bool NearInside(Vector2 p) => Around(0.05f).Any(d => MaskAt(s, p + d) > 0.5f) && Around(0.02f).All(d => MaskAt(s, p + d) == 0f);
        var walls = s.Glass.Colliders.Where(c => !c.isTrigger).ToList();
        int insideHits = 0, outsideMisses = 0, outsideSamples = 0;
        const int n = 60;
        for (int i = 0; i <= n; i++)
            for (int j = 0; j < n; j++)
            {
                var p = new Vector2(area.xMin - 0.05f + (area.width + 0.1f) * i / n, area.yMin - 0.05f + (area.height + 0.05f) * j / n);
                bool solid = walls.Any(c => c.OverlapPoint(p));
                float a = MaskAt(s, p);
                if (a > 0.99f && MaskAt(s, p + new Vector2(0.02f, 0)) > 0.99f && MaskAt(s, p - new Vector2(0.02f, 0)) > 0.99f
                    && MaskAt(s, p + new Vector2(0, 0.02f)) > 0.99f && MaskAt(s, p - new Vector2(0, 0.02f)) > 0.99f)
                { if (solid) insideHits++; }
                else if (a == 0f && p.Y < area.yMax - 0.02f && NearInside(p))
                {
                    outsideSamples++;
                    if (!solid) outsideMisses++;
                }
            }
        Assert.True(insideHits == 0, $"{alias}: {insideHits} points inside the glass are in a wall");

        // Stickers hang on the glass, not beside a stemmed glass's narrow bowl.
        foreach (var anchor in Object.FindObjectOfType<BarManager>(includeInactive: true)!.gameStickerParents)
        {
            var p = new Vector2(anchor.position.X, anchor.position.Y);
            Assert.True(MaskAt(s, p) > 0.5f, $"{alias}: {anchor.name} at {p} is off the glass");
        }
        Assert.True(outsideMisses <= outsideSamples / 50, $"{alias}: {outsideMisses} of {outsideSamples} points beside the inside are not in a wall");
    }

    /// <summary>World height of the liquid's surface: the top of the body.</summary>
    static float Surface(Screen s) => s.Liquid.transform.position.Y + s.Liquid.WaterSize.Y / 2f;

    /// <summary>The lower end of the rim and the lowest point of the inside, in world units, as the glass stands.</summary>
    static (float rim, float floor) RimAndFloor(Screen s)
    {
        var c = new Vector3[4];
        s.Glass.Rt.GetWorldCorners(c);
        float rim = MathF.Min(c[1].Y, c[2].Y), floor = float.MaxValue;
        var area = WorldRect(s.Glass);
        for (int i = 0; i <= 80; i++)
            for (int j = 0; j <= 80; j++)
            {
                var p = new Vector2(area.xMin + area.width * i / 80, area.yMin + area.height * j / 80);
                if (MaskAt(s, p) > 0.5f) floor = MathF.Min(floor, p.Y);
            }
        return (rim, floor);
    }

    [Theory]
    [MemberData(nameof(Glasses))]
    public void The_chosen_glass_holds_a_full_drink_upright_pours_when_tilted_and_empties(string alias)
    {
        var s = OpenAndChoose(alias);
        int ended = 0;
        s.Manager.OnEndDrinkAction += () => ended++;

        // Upright and full: the surface stands inside the glass, below the rim, and nothing runs out.
        host.RunSeconds(1.5f);
        var (rim, floor) = RimAndFloor(s);
        float surface = Surface(s);
        Assert.Equal(LiquidManager.BASE_LIQUID_LEVEL, s.Manager.LiquidLevel, 3);
        Assert.True(surface < rim - 0.02f && surface > floor + 0.1f, $"{alias}: a full glass's surface at {surface:0.000}, floor {floor:0.000}, rim {rim:0.000}");
        Assert.False(s.Manager.pouringDetector!.IsPouring, $"{alias}: a full glass pours upright");

        // At 60 degrees the drink runs out over the rim until the surface has sunk to the rim's lower end.
        host.ManualInput!.ScriptedTilt = 60f;
        host.RunSeconds(6f);
        (rim, floor) = RimAndFloor(s);
        surface = Surface(s);
        Assert.True(s.Manager.LiquidLevel < LiquidManager.BASE_LIQUID_LEVEL - 0.05f, $"{alias}: nothing ran out at 60 degrees");
        Assert.True(surface < rim + 0.06f, $"{alias}: at 60 degrees the surface stands at {surface:0.000}, above the rim's low end {rim:0.000}");

        // Past 90 degrees it empties and the drink ends.
        host.ManualInput.ScriptedTilt = 120f;
        Assert.True(host.RunUntil(() => ended > 0, 60 * 20), $"{alias}: the glass never emptied at 120 degrees (level {s.Manager.LiquidLevel:0.000})");
        Assert.False(s.Manager.IsWaterVisible);
    }

    [Fact]
    public void A_glass_put_away_and_the_screen_left_let_go_of_their_pictures()
    {
        var s = OpenAndChoose("glass_old_fashioned");
        var oldPicture = s.Picture.sprite!.texture;
        var oldMask = s.Mask.maskTexture!;
        Object.FindObjectOfType<BarManager>(includeInactive: true)!.MarkGlassSelected!(GlassData.Instance.units.Single(u => u.alias == "glass_mason_jar"));
        host.RunFrames(2);
        Assert.True(oldPicture.IsDestroyed && oldMask.IsDestroyed, "the old-fashioned glass's pictures are still loaded");
        var picture = s.Picture.sprite!.texture;
        var mask = s.Mask.maskTexture!;
        Assert.False(picture.IsDestroyed || mask.IsDestroyed);

        host.World.Scenes.UnloadScene(s.Glass.gameObject.scene!);
        host.RunFrames(2);
        Assert.True(picture.IsDestroyed && mask.IsDestroyed, "the mason jar's pictures outlive the screen");
    }
}
