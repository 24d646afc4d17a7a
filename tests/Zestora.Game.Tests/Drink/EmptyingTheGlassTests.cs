using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;
using Zestora.Game.Tests.Wiring;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Drink;

/// <summary>The real play screen drunk to the end: from a glass lying on its side to one upside down the drink
/// runs out and pays, and what is left of the pieces lies on the glass's floor or falls out of the play area.</summary>
public class EmptyingTheGlassTests : IDisposable
{
    readonly PlayScreenRig rig = new();
    public void Dispose() => rig.Dispose();

    LiquidManager Liquid => rig.Liquid;
    void HoldTilt(float degrees) => rig.Host.ManualInput!.ScriptedTilt = degrees;

    bool DrinkEnds(float seconds = 20f) => rig.Host.RunUntil(() => Liquid.IsShaking, (int)(seconds * 60));

    static List<Floater> Pieces() => Object.FindObjectsOfType<Floater>().ToList();

    /// <summary>Puts fruit in as the bar does and lets it settle; the pieces put in.</summary>
    List<Floater> AddFruit(int count)
    {
        var before = Pieces();
        var drink = DrinkController.Instance!;
        var fruit = IngredientData.Instance.units
            .Where(u => u.@class == IngredientData.Class.Regular && u.floaters is { Length: > 0 }).ToList();
        for (int i = 0; i < count; i++)
        {
            drink.MakeAddition(fruit[i % fruit.Count]);
            rig.Host.RunSeconds(0.1f);
        }
        rig.Host.RunSeconds(2f);
        return Pieces().Except(before).ToList();
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(91f)]
    [InlineData(120f)]
    [InlineData(180f)]
    [InlineData(-90f)]
    public void Every_tilt_from_a_glass_on_its_side_to_upside_down_ends_the_drink(float tilt)
    {
        rig.Fill();
        HoldTilt(tilt);
        Assert.True(DrinkEnds(), $"at {tilt}° the drink never ended: level {Liquid.LiquidLevel:0.000}, pouring {Liquid.pouringDetector!.IsPouring}");
        Assert.False(Liquid.IsWaterVisible);
        Assert.True(MoneyManager.Instance!.Currency > 0, "the drink paid no coins");
        Assert.True(Liquid.hintShake!.gameObject.activeInHierarchy, "no refill hint");
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(100f)]
    public void Once_the_glass_is_upright_again_no_piece_hovers_above_its_floor(float tilt)
    {
        rig.Fill();
        AddFruit(8);
        HoldTilt(tilt);
        Assert.True(DrinkEnds(), $"level {Liquid.LiquidLevel:0.000}");
        // Long enough for what stays inside to come to rest on the lower wall.
        rig.Host.RunSeconds(3f);
        HoldTilt(0f);
        rig.Host.RunSeconds(3f);

        var floor = Liquid.glass!.floorCollider!.bounds.max.Y;
        var glass = Liquid.glass.Rt;
        foreach (var piece in Pieces())
        {
            var bounds = piece.ThisCollider!.bounds;
            var body = piece.GetComponent<Rigidbody2D>()!;
            bool inGlass = MathF.Abs(body.position.X - glass.position.X) < glass.rect.width * glass.lossyScale.X / 2f;
            // Out of the glass a piece is on its way down and out of the play area; in it, it lies on the floor
            // (or on another piece lying there).
            if (!inGlass) Assert.True(body.IsAwake() && body.velocity.Y < 0f, $"{piece.name} hangs still beside the glass at {body.position}");
            else Assert.True(bounds.min.Y - floor < 0.12f, $"{piece.name} hovers {bounds.min.Y - floor:0.000} above the floor");
        }
    }

    [Fact]
    public void A_fruit_dragged_out_of_the_glass_and_let_go_falls_and_leaves()
    {
        rig.Fill();
        var piece = Assert.Single(AddFruit(1));
        var body = piece.GetComponent<Rigidbody2D>()!;
        var cam = Camera.main!;
        var input = rig.Host.ManualInput!;
        void PointAt(Vector2 world) { var s = cam.WorldToScreenPoint(new Vector3(world, 0)); input.MousePosition = new Vector2(s.X, s.Y); }

        // Beside the glass, under the settings button, well over the liquid's surface inside the glass.
        var start = body.position;
        var target = new Vector2(Liquid.glass!.Rt.position.X + 0.6f, Liquid.Buoyancy!.surfaceY + 0.25f);
        PointAt(start);
        input.SetMouse(MouseButton.Left, true);
        rig.Host.RunFrame();
        for (int i = 1; i <= 40; i++) { PointAt(Vector2.Lerp(start, target, i / 40f)); rig.Host.RunFrame(); }
        Assert.True(Vector2.Distance(body.position, target) < 0.05f, $"the piece did not follow the finger: {body.position}");
        var drink = DrinkController.Instance!;
        var sounds = new List<AudioComponent>();
        drink.OnSoundPlayed += (s, _) => sounds.Add(s);
        bool poured = false;
        drink.OnIngredientPouredOut += _ => poured = true;
        input.SetMouse(MouseButton.Left, false);
        rig.Host.RunFrame();

        Assert.True(rig.Host.RunUntil(() => piece.IsDestroyed, 180), $"the piece stays at {body.position}, moving at {body.velocity}");
        Assert.True(poured, "it left through the outside area");
        // Nor does it splash into the liquid's body where it reaches out beside the glass.
        Assert.DoesNotContain(drink.dropSound, sounds);
    }
}
