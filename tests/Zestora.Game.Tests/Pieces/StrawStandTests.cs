/*
 * Checks how straws sit in the glass by running the real physics and measuring the result. Stance
 * turns a straw's pose into a lean angle and two heights relative to the glass, so the limits hold
 * whatever the glass's size. The test fills the glass, adds up to three straws, lets them settle,
 * measures them, and then tilts the glass until they are gone.
 */
using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Game.Tests.Wiring;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Pieces;

/// <summary>Straws in the real play screen: they stand in the drink leaning on the rim, as in a glass at a bar,
/// and slide out when it is drunk.</summary>
public class StrawStandTests : IDisposable
{
    readonly PlayScreenRig rig = new();
    public void Dispose() => rig.Dispose();

    static IEnumerable<IngredientData.Unit> Straws() => IngredientData.Instance.units
        .Where(u => u.@class == IngredientData.Class.Straw && u.floaters is { Length: > 0 });

    /// <summary>Degrees the straw leans from the glass's upright, and how far its ends reach in glass heights
    /// above the glass's floor.</summary>
    static (float lean, float foot, float top) Stance(Floater straw, GlassRect glass)
    {
        var corners = new Vector3[4];
        glass.Rt.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 1 the top left, so their difference gives both
        // the glass's upright direction and its height.
        var floor = new Vector2(corners[0].X, corners[0].Y);
        var up = new Vector2(corners[1].X, corners[1].Y) - floor;
        float h = up.Length();
        up /= h;
        var t = straw.transform;
        var axis = Vector3.TransformNormal(Vector3.UnitY, Matrix4x4.CreateFromQuaternion(t.rotation));
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // so it is clamped first.
        float lean = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(new Vector2(axis.X, axis.Y)), up), -1f, 1f)) * Mathf.Rad2Deg;
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var c in straw.Colliders.OfType<PolygonCollider2D>())
            foreach (var p in c.points)
            {
                var w = t.TransformPoint(new Vector3(p + c.offset, 0));
                // Projecting on the upright and dividing by the height puts the floor at 0 and the
                // rim at 1, so a top of 1.05 is a twentieth of the glass above the rim.
                float along = Vector2.Dot(new Vector2(w.X, w.Y) - floor, up) / h;
                lo = MathF.Min(lo, along); hi = MathF.Max(hi, along);
            }
        return (lean, lo, hi);
    }

    [Fact]
    public void Straws_stand_leaning_in_the_full_glass_and_slide_out_when_it_is_drunk()
    {
        rig.Fill();
        var drink = DrinkController.Instance!;
        var glass = rig.Liquid.glass!;
        var straws = new List<Floater>();
        foreach (var unit in Straws().Take(3))
        {
            // MakeAddition's result is not used here, so the new straw is found by comparing the
            // floaters before and after. Single fails if the addition made none or more than one.
            var before = Object.FindObjectsOfType<Floater>();
            drink.MakeAddition(unit);
            straws.Add(Object.FindObjectsOfType<Floater>().Except(before).Single());
            rig.Host.RunSeconds(0.5f);
        }
        // Gives the last straw time to settle, since the stance is measured only once.
        rig.Host.RunSeconds(3f);

        foreach (var straw in straws)
        {
            var (lean, foot, top) = Stance(straw, glass);
            Assert.False(straw.IsDestroyed, $"{straw.name} fell out of the upright glass");
            Assert.InRange(lean, 3f, 35f);
            Assert.True(foot < 0.1f, $"{straw.name} does not stand on the floor: its foot is {foot:0.00} of the glass up");
            Assert.True(top > 1.05f, $"{straw.name} does not stand out over the rim: its top is at {top:0.00}");
        }

        // A tilt of 120 degrees takes the glass past horizontal, so the drink runs out and the
        // straws must follow within the run's limit.
        rig.Host.ManualInput!.ScriptedTilt = 120f;
        Assert.True(rig.Host.RunUntil(() => straws.All(s => s.IsDestroyed), 600),
            "straws left in the drunk glass: " + string.Join(", ", straws.Where(s => !s.IsDestroyed).Select(s => $"{s.name} at {s.transform.position}")));
    }
}
