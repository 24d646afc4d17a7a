/*
 * Tests the tile pool with two kinds, glasses with a size of 10 and stickers with a size of 3,
 * each copied from an inactive template. The pool tops itself up as the host runs frames, so the
 * number of frames a test runs decides how many copies are ready. ObtainItem hands out a copy and
 * extends the caller's giveBack action, and invoking that action once returns everything taken
 * through it. The log sink is part of the checks, since the pool reports misuse by logging.
 */
using Zestora.Bar;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.BarPanel;

/// <summary>The tile pool: topping up per frame, handing out and taking back by kind.</summary>
public class PoolTests : IDisposable
{
    readonly Host host = Host.Headless();
    readonly MemoryLogSink log = new();
    readonly Pool pool;

    public PoolTests()
    {
        Log.AddSink(log);
        Log.ConsoleEnabled = false;
        var go = new GameObject("Pool");
        // The object stays inactive until both setups are added, so the pool cannot start work on
        // an empty list.
        go.SetActive(false);
        pool = go.AddComponent<Pool>();
        pool.setups.Add(Setup(Pool.ItemLabel.BarItemGlass, 10));
        pool.setups.Add(Setup(Pool.ItemLabel.BarItemSticker, 3));
        go.SetActive(true);
    }

    static Pool.PoolSetup Setup(Pool.ItemLabel label, int size)
    {
        var preset = new GameObject(label + " Template");
        preset.SetActive(false);
        return new Pool.PoolSetup { itemLabel = label, itemPreset = preset, poolSize = size };
    }

    public void Dispose()
    {
        host.Dispose();
        Log.RemoveSink(log);
        Log.ConsoleEnabled = true;
    }

    [Fact]
    public void Fills_up_one_copy_per_kind_per_frame_until_full()
    {
        host.RunFrames(2);
        Assert.Equal(2, pool.ReadyCount(Pool.ItemLabel.BarItemGlass));
        Assert.Equal(2, pool.ReadyCount(Pool.ItemLabel.BarItemSticker));
        // By now 22 frames have run, more than either kind needs, so the counts show that filling
        // stops at the pool size.
        host.RunFrames(20);
        Assert.Equal(10, pool.TotalCount(Pool.ItemLabel.BarItemGlass));
        Assert.Equal(3, pool.TotalCount(Pool.ItemLabel.BarItemSticker));
    }

    [Fact]
    public void Wanting_more_than_the_pool_holds_makes_copies_on_demand_and_keeps_them_all()
    {
        Action? giveBack = null;
        // No frame has run yet, so nothing is ready and all 12 copies, two more than the pool
        // size, are made on demand.
        var taken = Enumerable.Range(0, 12).Select(_ => pool.ObtainItem(Pool.ItemLabel.BarItemGlass, ref giveBack)!).ToList();
        Assert.Equal(12, taken.Distinct().Count());
        Assert.All(taken, t => Assert.True(Object.IsAlive(t)));
        Assert.Equal(0, pool.ReadyCount(Pool.ItemLabel.BarItemSticker));

        giveBack!();
        host.RunFrames(5);
        // The extra two are kept, and the five frames add none because 12 is already over the size
        // of 10.
        Assert.Equal(12, pool.ReadyCount(Pool.ItemLabel.BarItemGlass));
        Assert.Equal(12, pool.TotalCount(Pool.ItemLabel.BarItemGlass));
        Assert.All(taken, t => Assert.Same(pool.transform, t.transform.parent));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(Pool.DISPOSAL_MESSAGE));

        // Taken again, the same copies come back out.
        Action? again = null;
        // All 12 are ready at this point, so no new copy is needed; the sets are compared because
        // the order may differ.
        var second = Enumerable.Range(0, 12).Select(_ => pool.ObtainItem(Pool.ItemLabel.BarItemGlass, ref again)!).ToHashSet();
        Assert.True(second.SetEquals(taken));
    }

    [Fact]
    public void Kinds_are_kept_apart()
    {
        host.RunFrames(3);
        Action? giveBack = null;
        var sticker = pool.ObtainItem(Pool.ItemLabel.BarItemSticker, ref giveBack)!;
        Assert.StartsWith("BarItemSticker", sticker.name);
        // Three frames made three copies of each kind, and taking a sticker lowers only the
        // sticker count, from 3 to 2.
        Assert.Equal(3, pool.ReadyCount(Pool.ItemLabel.BarItemGlass));
        Assert.Equal(2, pool.ReadyCount(Pool.ItemLabel.BarItemSticker));
        giveBack!();
        Assert.Equal(3, pool.ReadyCount(Pool.ItemLabel.BarItemSticker));
        // This kind has no setup, so the pool logs an error naming it and returns null.
        Assert.Null(pool.ObtainItem(Pool.ItemLabel.BarItemBackground, ref giveBack));
        Assert.True(log.Contains(LogLevel.Error, "BarItemBackground"));
    }

    [Fact]
    public void Giving_back_an_object_never_handed_out_logs_and_keeps_it()
    {
        host.RunFrames(3);
        var stranger = new GameObject("Stranger");
        pool.DisposeItem(stranger, Pool.ItemLabel.BarItemSticker);
        Assert.True(log.Contains(LogLevel.Warning, Pool.DISPOSAL_MESSAGE));
        // The stranger joins the three ready stickers, which takes the count over the pool size of
        // 3.
        Assert.Equal(4, pool.ReadyCount(Pool.ItemLabel.BarItemSticker));
        Assert.Same(pool.transform, stranger.transform.parent);
    }
}
