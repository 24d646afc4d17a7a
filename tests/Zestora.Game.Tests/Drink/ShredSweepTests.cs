using System.Numerics;
using Zestora.Bar;
using Zestora.Engine;

namespace Zestora.Game.Tests.Drink;

public class ShredSweepTests : IDisposable
{
    readonly DrinkRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_blade_leaves_shreds_that_are_swept_so_they_cannot_pass_through_the_glass()
    {
        rig.Build();
        var tools = new GameObject("Tools").AddComponent<ToolsManager>();
        var blade = new GameObject("Blade").AddComponent<BoxCollider2D>();
        blade.transform.position = new Vector3(0, 1.2f, 0);
        blade.size = new Vector2(0.6f, 0.3f);
        blade.isTrigger = true;
        tools.mixerCollider = blade;
        rig.FillUp();
        blade.enabled = true;
        rig.Drinks.MakeAddition(DrinkRig.Lime);
        var lime = rig.Floaters.Single(f => f.name == "lime_slice");
        var body = lime.GetComponent<Rigidbody2D>()!;
        Assert.Equal(CollisionDetectionMode2D.Discrete, body.collisionDetectionMode);
        body.bodyType = RigidbodyType2D.Kinematic;
        body.position = new Vector2(0, 1.2f);
        rig.Host.RunFrames(2);

        Assert.True(lime.IsDestroyed);
        Assert.NotEmpty(rig.Drinks.PiecesList);
        Assert.All(rig.Drinks.PiecesList, s => Assert.Equal(CollisionDetectionMode2D.Continuous, s.GetComponent<Rigidbody2D>()!.collisionDetectionMode));
    }
}
