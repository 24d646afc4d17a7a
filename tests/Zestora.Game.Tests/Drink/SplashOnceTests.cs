using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;

namespace Zestora.Game.Tests.Drink;

/// <summary>A piece of several parts dropped into the liquid splashes once per time it goes in: one drop
/// sound and at most one burst of droplets, not one for each part.</summary>
public class SplashOnceTests : IDisposable
{
    readonly DrinkRig rig = new();
    public void Dispose() => rig.Dispose();

    /// <summary>Drop sounds and droplet bursts, counted from now on.</summary>
    sealed class Splashes
    {
        public readonly List<float> Sounds = new();
        public int Bursts;
        int last;
        readonly Zestora.Water.SplashParticlePool pool;

        public Splashes(DrinkRig rig)
        {
            var water = rig.Liquid.liquid!;
            water.onWaterEnter.AddListener(rig.Drinks.WaterDrop);
            rig.Drinks.OnSoundPlayed += (s, v) => { if (s == rig.Drinks.dropSound) Sounds.Add(v); };
            pool = water.OnCollisionSplashPool!;
            last = pool.LastActiveIndex;
        }

        /// <summary>Runs frames, counting the droplet bursts started (the pool's ring moves one a burst).</summary>
        public void Run(DrinkRig rig, float seconds)
        {
            for (int i = 0; i < (int)(seconds / DrinkRig.Frame); i++)
            {
                rig.Host.RunFrame();
                Bursts += (pool.LastActiveIndex - last + pool.Size) % pool.Size;
                last = pool.LastActiveIndex;
            }
        }
    }

    [Theory]
    [InlineData("canape_olive")]
    [InlineData("canape_cherry")]
    [InlineData("straw_pink_bendy")]
    public void A_shipped_piece_of_several_parts_splashes_once_going_in(string alias)
    {
        var shipped = CatalogueJson.Load<IngredientData>().units.Single(u => u.alias == alias);
        Assert.True(shipped.floaters[0].polygons.Length > 1);
        rig.Build();
        rig.FillUp();
        var splashes = new Splashes(rig);

        rig.Drinks.MakeAddition(shipped);
        var piece = rig.Floaters.Single();
        splashes.Run(rig, 3f);

        Assert.Single(piece.Colliders);
        Assert.Equal(new[] { 1f }, splashes.Sounds);
        Assert.InRange(splashes.Bursts, 1, 1);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("polygon"));
    }

    // Two round parts a good way apart: they stay two colliders, and the piece still splashes once.
    static IngredientData.Unit Pair() => new()
    {
        alias = "cherry_pair",
        @class = IngredientData.Class.Regular,
        floaters = new[]
        {
            new IngredientData.FloaterTemplate
            {
                spritePath = "Art/Ingredients/Pieces/lime_slice_1",
                width = 200, height = 200, displayHeight = 90,
                polygons = new[] { Octagon(50, 100, 40), Octagon(150, 100, 40) },
            },
        },
    };

    static float[][] Octagon(float x, float y, float r)
        => Enumerable.Range(0, 8).Select(i => new[] { x + r * MathF.Cos(i * MathF.Tau / 8), y + r * MathF.Sin(i * MathF.Tau / 8) }).ToArray();

    [Fact]
    public void A_piece_of_separate_parts_splashes_once_each_time_it_goes_in()
    {
        rig.Build();
        rig.FillUp();
        var splashes = new Splashes(rig);
        rig.Drinks.MakeAddition(Pair());
        var piece = rig.Floaters.Single();
        Assert.Equal(2, piece.Colliders.Length);
        splashes.Run(rig, 0.8f);
        Assert.Equal(new[] { 1f }, splashes.Sounds);

        // Lifted out whole and let fall again: a new entry, heard again.
        var body = piece.GetComponent<Rigidbody2D>()!;
        body.position = new Vector2(body.position.X, rig.Liquid.liquid!.TriggerArea!.bounds.max.Y + 0.5f);
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
        splashes.Run(rig, 0.9f);
        Assert.Equal(new[] { 1f, 1f }, splashes.Sounds);
    }
}
