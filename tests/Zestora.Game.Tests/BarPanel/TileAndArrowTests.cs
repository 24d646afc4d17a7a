/*
 * Tests of two bar controls, run against a headless host. One checks that a bar item's locked look
 * agrees with its flag after the flag changed while the item was inactive; the other counts how
 * often a held arrow raises its event. Both set the control up by hand, drive it directly and step
 * a counted number of frames before asserting.
 */
using Zestora.Bar;
using Zestora.Engine;

namespace Zestora.Game.Tests.BarPanel;

/// <summary>A tile's locked look across being hidden, and the hold arrow.</summary>
public class TileAndArrowTests : IDisposable
{
    readonly Host host = Host.Headless();
    readonly string root = Directory.CreateTempSubdirectory("zestora-tile-").FullName;

    public TileAndArrowTests() => PlayerState.UseInMemory(root);

    public void Dispose()
    {
        host.Dispose();
        // A folder that can't be deleted, because a file in it is still open, must not turn a
        // passing test into a failure.
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_tile_locked_while_hidden_looks_locked_when_shown_again()
    {
        var canvas = GameObject.CreateUI("Canvas", null, typeof(Canvas));
        var go = BarItemPreset.Make("Tile", canvas.transform, new System.Numerics.Vector2(200, 200));
        var item = go.GetComponent<BarItem>()!;
        var lockIcon = item.animator!.lockedLook!;
        go.SetActive(true);
        item.IsLocked = false;
        host.RunFrame();
        Assert.False(lockIcon.activeSelf);

        // The flag goes true, false, true while the object is inactive, so the look must follow
        // the last value.
        go.SetActive(false);
        item.IsLocked = true;
        item.IsLocked = false;
        item.IsLocked = true;
        go.SetActive(true);
        host.RunFrames(2);
        Assert.True(item.animator.GetBool(BarItem.ANIMATOR_FLAG_LOCKED));
        Assert.True(lockIcon.activeSelf);

        // No frame runs before the assert, so the setter itself must switch the icon.
        item.IsLocked = false;
        Assert.False(lockIcon.activeSelf, "a shown tile changes at once");
    }

    [Fact]
    public void Holding_the_arrow_repeats_every_frame_until_released_or_left()
    {
        var go = GameObject.CreateUI("Arrow", null);
        var arrow = go.AddComponent<ClickableArrow>();
        int holds = 0;
        arrow.OnHold += () => holds++;
        var e = new PointerEventData(null!);

        arrow.OnPointerDown(e);
        host.RunFrames(30);
        Assert.Equal(30, holds);

        arrow.OnPointerUp(e);
        host.RunFrames(5);
        Assert.Equal(30, holds);

        // The second hold adds 3 to the 30 already counted, and leaving the arrow must end it just
        // as a release does.
        arrow.OnPointerDown(e);
        host.RunFrames(3);
        arrow.OnPointerExit(e);
        host.RunFrames(3);
        Assert.Equal(33, holds);
    }
}
