/*
 * Tests the drink controller in a small real scene: how many pieces the glass takes, what a
 * finished drink pays and reports, which sounds play, and how the blade shreds fruit. Both classes
 * own a DrinkRig, and xUnit creates a new instance for each test, so no scene is shared. A test
 * calls Build, then FillUp unless it wants a dry glass, and only then adds pieces. Pieces leave
 * the glass or meet the blade only while frames run, so tests step the host before they look at
 * the results.
 */
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Drink;

public class DrinkControllerTests : IDisposable
{
    readonly DrinkRig rig = new();
    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(-1, 15)]   // no pre-loaded ingredients: MaxTotal
    [InlineData(3, 18)]    // three dropped in by the fill raise the limit to 18 for that fill
    public void The_glass_takes_pieces_up_to_the_limit_and_pouring_out_makes_no_room(int preloaded, int limit)
    {
        rig.Build(preloaded);
        rig.FillUp();
        int preloadedPieces = rig.Floaters.Length;
        // The theory's -1 stands for a cocktail without pre-loaded data, so no pieces are expected
        // then.
        Assert.Equal(Math.Max(0, preloaded), preloadedPieces);

        int taps = 0;
        // The cap of 40 taps ends the loop even if the glass never reports itself full.
        while (!rig.Drinks.IsFull && taps < 40) { rig.Drinks.MakeAddition(DrinkRig.Lime); taps++; }
        // Pre-loaded pieces count towards the limit: 3 + 15 taps make 18, and without them 15 taps
        // make 15.
        Assert.Equal(limit, preloadedPieces + taps);
        rig.Host.RunFrame();
        Assert.Equal(limit, rig.Floaters.Length);

        // A tap on a full glass adds no piece.
        rig.Drinks.MakeAddition(DrinkRig.Lime);
        rig.Host.RunFrame();
        Assert.Equal(limit, rig.Floaters.Length);

        rig.PourOut(rig.Floaters[0]);
        Assert.Equal(limit - 1, rig.Floaters.Length);
        Assert.True(rig.Drinks.IsFull, "a piece poured out does not make room before the next fill");
        Assert.Equal(1, rig.Drinks.pouredTotal);
    }

    /// <summary>
    /// Three pieces of ice go in. With none poured out the drink pays the reward for an empty
    /// cocktail, and with two poured out it already pays the maximum.
    /// </summary>
    [Theory]
    [InlineData(0, DrinkRig.EmptyReward)]
    [InlineData(2, DrinkRig.FullReward)]
    public void A_finished_drink_pays_for_what_was_poured_out_and_reports_every_step(int pourOut, int coins)
    {
        rig.Build();
        rig.FillUp();
        for (int i = 0; i < 3; i++) rig.Drinks.MakeAddition(DrinkRig.Ice);
        rig.Host.RunFrame();
        // The array is fetched once, before the first piece is thrown out, so removing pieces does
        // not disturb the loop.
        foreach (var f in rig.Floaters.Take(pourOut)) rig.PourOut(f);
        Assert.Equal(pourOut, rig.Drinks.pouredTotal);
        int before = rig.Money.Currency;
        int endDrinks = 0;
        rig.Liquid.OnEndDrinkAction += () => endDrinks++;
        // Drops the reports made by adding the ice, so that only those of the finished drink are
        // compared.
        rig.Reports.Clear();

        rig.DrinkUp();

        Assert.Equal(before + coins, rig.Money.Currency);
        // The new balance has to be in the stored preferences as well, not only in memory.
        Assert.Equal(before + coins, PlayerPrefs.GetInt(MoneyManager.PREFS_CODE));
        Assert.Equal(new[] { "mission:Drink", "social:Score", "achievement:good_start", "analytics:Drink", "daily:DrinkCocktailX" }, rig.Reports);
        Assert.Equal(1, endDrinks);
        // The count of poured pieces starts again at zero once the drink has been paid, and the
        // glass stops accepting until the next fill.
        Assert.Equal(0, rig.Drinks.pouredTotal);
        Assert.Equal(0f, rig.Drinks.InsideTotal);
        Assert.False(rig.Drinks.isAcceptingPouredItems);

        // Pieces that leave while the shake is awaited count for nothing.
        foreach (var f in rig.Floaters) rig.PourOut(f);
        Assert.Equal(0, rig.Drinks.pouredTotal);
    }

    [Fact]
    public void Each_piece_reports_by_its_kind_and_one_without_pictures_reports_nothing()
    {
        rig.Build();
        rig.FillUp();
        var added = new List<string>();
        rig.Drinks.OnIngredientAdd += added.Add;
        rig.Reports.Clear();

        rig.Drinks.MakeAddition(DrinkRig.Lime);
        // A piece can be asked for by its alias as well as by its catalogue unit.
        rig.Drinks.MakeAddition("ice_normal");
        rig.Drinks.MakeAddition(DrinkRig.Straw);
        rig.Drinks.MakeAddition(DrinkRig.Ghost);
        rig.Drinks.MakeAddition("no_such_thing");

        // The order is compared too. Fruit and ice have a mission of their own and the straw has
        // none; ice also reports an achievement. The last two additions report nothing.
        Assert.Equal(new[]
        {
            "mission:AddFruits", "analytics:AddIngredient:Fruit", "daily:AddIngredientX",
            "mission:AddIceCubes", "analytics:AddIngredient:Ice", "daily:AddIngredientX", "achievement:iceman",
            "analytics:AddIngredient:Straw", "daily:AddIngredientX",
        }, rig.Reports);
        Assert.Equal(new[] { "lime_slice", "ice_normal", "straw_yellow" }, added);
        // Three pieces of size 1 each; the one without pictures and the unknown name add nothing.
        Assert.Equal(3f, rig.Drinks.InsideTotal);
        Assert.Contains(rig.Log.Lines, l => l.Level == LogLevel.Error && l.Message == "There are no floaters for ghost");
    }

    [Fact]
    public void Splashes_are_loud_for_new_pieces_and_follow_the_speed_of_older_ones()
    {
        rig.Build();
        rig.FillUp();
        var played = new List<float>();
        // Other sounds of the drink are left out, so only splashes are counted.
        rig.Drinks.OnSoundPlayed += (s, v) => { if (s == rig.Drinks.dropSound) played.Add(v); };
        rig.Drinks.MakeAddition(DrinkRig.Lime);
        var piece = rig.Floaters.Single();
        var body = piece.GetComponent<Rigidbody2D>()!;

        // The handler is called directly, without waiting for the fall. A piece that was just
        // added splashes at full volume whatever its speed.
        rig.Drinks.WaterDrop(piece.ThisCollider!);
        Assert.Equal(new[] { 1f }, played);

        // After 2.1 seconds the piece no longer counts as new, and its speed decides.
        rig.Run(2.1f);
        // A kinematic body keeps the velocity set by hand, as gravity and contacts do not change
        // it.
        body.bodyType = RigidbodyType2D.Kinematic;
        // The squared speed is 0.75, which gives volume 0.5. The next speed, 0.5, squares to 0.25
        // and stays silent, so the two calls add only one sound.
        body.velocity = new System.Numerics.Vector2(0, -MathF.Sqrt(0.75f));
        rig.Drinks.WaterDrop(piece.ThisCollider!);
        body.velocity = new System.Numerics.Vector2(0, -0.5f);
        rig.Drinks.WaterDrop(piece.ThisCollider!);
        Assert.Equal(2, played.Count);
        Assert.Equal(0.5f, played[1], 3);

        // Something that is not a piece of this drink makes no splash.
        rig.Drinks.WaterDrop(rig.Outside);
        Assert.Equal(2, played.Count);
    }

    /// <summary>
    /// The argument is the squared speed. At 0.5 the result is null, meaning no sound at all; 0.75
    /// gives half volume and 4 gives full volume.
    /// </summary>
    [Theory]
    [InlineData(0.5f, null)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(4f, 1f)]
    public void Splash_volume_of_an_older_piece(float sqrSpeed, float? volume)
        => Assert.Equal(volume, DrinkController.SplashVolume(sqrSpeed));

    [Fact]
    public void A_straw_rings_once_on_the_dry_glass_and_ice_on_every_hard_hit()
    {
        // Without the automatic fill the glass stays dry, so this test runs a single frame instead
        // of calling FillUp.
        rig.Build(autoFill: false);
        rig.Host.RunFrame();
        var played = new List<AudioComponent>();
        rig.Drinks.OnSoundPlayed += (s, _) => played.Add(s);
        rig.Drinks.MakeAddition(DrinkRig.Straw);
        rig.Drinks.MakeAddition(DrinkRig.Ice);
        var straw = rig.Floaters.Single(f => f.name == "straw_yellow");
        var ice = rig.Floaters.Single(f => f.name == "ice_normal");

        // Both fall onto the dry floor, hard, and bounce about.
        rig.Run(1.5f);
        Assert.Single(played, s => s == rig.Drinks.strawPickSound);
        // The straw's first ring sets this flag, which is why its later bounces stay silent.
        Assert.True(straw.ignoreDryGlassContact);
        Assert.Contains(rig.Drinks.iceGlassSound, played);
        played.Clear();

        rig.Liquid.LiquidLevel = 0.5f;
        // Contacts are raised by hand with three strengths. The hit of 2 is too weak, so ice
        // sounds twice, even with liquid in the glass; the straw's hard hit adds nothing because
        // it has rung already.
        foreach (var hit in new[] { 5f, 2f, 5f }) ice.OnDryGlassContact!(hit);
        straw.OnDryGlassContact!(5f);
        Assert.Equal(new[] { rig.Drinks.iceGlassSound, rig.Drinks.iceGlassSound }, played);
    }
}

public class ShreddingTests : IDisposable
{
    readonly DrinkRig rig = new();
    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_blade_shreds_fruit_into_counted_shreds_but_leaves_straws_whole()
    {
        rig.Build();
        var toolsGo = new GameObject("Tools");
        var tools = toolsGo.AddComponent<ToolsManager>();
        var blade = new GameObject("Blade").AddComponent<BoxCollider2D>();
        // The glass rim lies at about y = 0.97 in the rig's scene, so the blade, from 1.05 to
        // 1.35, hangs just above it.
        blade.transform.position = new System.Numerics.Vector3(0, 1.2f, 0);
        blade.size = new System.Numerics.Vector2(0.6f, 0.3f);
        // As a trigger the blade detects pieces without pushing them away.
        blade.isTrigger = true;
        tools.mixerCollider = blade;
        rig.FillUp();
        // Set after the fill, so the blade is on whatever the frames before did to it.
        blade.enabled = true;
        rig.Drinks.MakeAddition(DrinkRig.Lime);
        rig.Drinks.MakeAddition(DrinkRig.Straw);
        var lime = rig.Floaters.Single(f => f.name == "lime_slice");
        var straw = rig.Floaters.Single(f => f.name == "straw_yellow");
        // Taken now, because the lime is destroyed below and its colliders are needed afterwards.
        var limeColliders = lime.Colliders;

        foreach (var f in new[] { lime, straw })
        {
            var body = f.GetComponent<Rigidbody2D>()!;
            // Kinematic bodies stay where they are put and do not fall off the blade before
            // contact is noticed.
            body.bodyType = RigidbodyType2D.Kinematic;
            body.position = new System.Numerics.Vector2(0, 1.2f);
        }
        rig.Host.RunFrames(2);

        Assert.True(lime.IsDestroyed);
        // Only a minimum is checked, so the test does not depend on exactly how the fruit is
        // divided.
        Assert.True(rig.Drinks.PiecesList.Count >= 3, $"{rig.Drinks.PiecesList.Count} shreds");
        Assert.All(rig.Drinks.PiecesList, s =>
        {
            Assert.NotNull(s.GetComponent<Piece>());
            // Each shred starts with a time of immunity, which keeps the blade it was born on from
            // cutting it again at once.
            Assert.Equal(DrinkController.SHRED_IMMUNITY, s.GetComponent<MixerListener>()!.ImmuneTime);
        });
        // A destroyed piece must not leave its colliders in the list of new, loud pieces. The
        // straw is whole and still new, so it stays there.
        Assert.DoesNotContain(rig.Drinks.LoudDrops, c => limeColliders.Contains(c));
        // The shredded lime counts once as poured out, however many shreds it made.
        Assert.Equal(1, rig.Drinks.pouredTotal);
        Assert.False(straw.IsDestroyed);
        Assert.Contains(straw.ThisCollider!, rig.Drinks.LoudDrops);

        // A shred that leaves the outside area removes itself from the list.
        var shred = rig.Drinks.PiecesList[0];
        shred.GetComponent<Rigidbody2D>()!.position = new System.Numerics.Vector2(10, 0);
        rig.Host.RunFrames(2);
        Assert.True(shred.IsDestroyed);
        Assert.DoesNotContain(shred, rig.Drinks.PiecesList);
    }
}
