/*
 * Checks the opening sequence of a scrolling popup: the band fills, the groups scale up one after
 * another, then the after-show event fires. Build sets up the popup with its preset band, items
 * and event counter. The tests step frame by frame with FramesUntil, reading item scales and that
 * counter to see how far the sequence has come.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Popups;

public class PopupScrollTests : IDisposable
{
    readonly PopupRig rig = new();
    public void Dispose() => rig.Dispose();

    PopupScroll scroll = null!;
    LabelFill preset = null!;
    readonly List<Transform> items = new();
    int afterShowAnimations;

    /// <summary>A scroll with a band to fill and three groups of one element each; the second group's
    /// element is switched off.</summary>
    void Build()
    {
        scroll = PopupBuilder.Build<PopupScroll>(rig.Canvas, "Scroll", new PopupLayout { titleKey = "title" }, out var panel);
        var band = UiKit.Rect("Band", panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(600, 120));
        UiKit.Image(band.gameObject, "Badges/label_gold");
        preset = band.gameObject.AddComponent<LabelFill>();
        // The preset is only a template: the popup shows a copy of it, and the preset itself stays
        // off.
        band.gameObject.SetActive(false);
        scroll.windowFillPreset = preset;
        for (int i = 0; i < 3; i++)
        {
            var item = UiKit.Rect("Item " + i, panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, i * 100), new Vector2(80, 80));
            items.Add(item);
            scroll.delayedGroups.Add(new PopupScroll.Group { elements = { item } });
        }
        items[1].gameObject.SetActive(false);
        scroll.AfterShowAnimations += () => afterShowAnimations++;
    }

    /// <summary>Frames run until the condition holds.</summary>
    int FramesUntil(Func<bool> condition)
    {
        int n = 0;
        while (!condition()) { rig.Host.RunFrame(); n++; Assert.True(n < 300, "never happened"); }
        return n;
    }

    [Fact]
    public void The_band_fills_then_the_groups_pop_in_a_tenth_apart_skipping_a_group_with_nothing_on_screen()
    {
        Build();
        scroll.Show();
        Assert.All(items, i => Assert.Equal(Vector3.Zero, i.localScale));

        FramesUntil(() => scroll.windowFill != null);
        var fill = scroll.windowFill!;
        Assert.True(fill.gameObject.activeSelf);
        Assert.False(preset.gameObject.activeSelf);
        // The copy sits directly before the preset among its siblings, which keeps its drawing
        // order.
        Assert.Equal(preset.transform.GetSiblingIndex() - 1, fill.transform.GetSiblingIndex());

        FramesUntil(() => fill.FillValue >= 1);
        int first = FramesUntil(() => items[0].localScale.X > 0);
        int third = first + FramesUntil(() => items[2].localScale.X > 0);
        // The difference is the wait between the first and third items. It must be one group
        // delay, give or take a frame; if the switched-off second group took a turn, it would be
        // two.
        Assert.InRange(third - first, PopupRig.Frames(PopupScroll.GROUPS_DELAY) - 1, PopupRig.Frames(PopupScroll.GROUPS_DELAY) + 1);

        FramesUntil(() => afterShowAnimations > 0);
        Assert.Equal(Vector3.One, items[0].localScale);
        Assert.Equal(Vector3.One, items[2].localScale);
        // The skipped item keeps the zero scale that Show gave it.
        Assert.Equal(Vector3.Zero, items[1].localScale);
        rig.Run(0.5f);
        Assert.Equal(1, afterShowAnimations);
    }

    [Fact]
    public void Hiding_during_the_pop_in_completes_it_and_the_next_show_makes_a_fresh_band()
    {
        Build();
        scroll.Show();
        FramesUntil(() => items[0].localScale.X > 0);
        scroll.Hide();
        // Checked with no frame in between, so Hide itself must finish the scaling and raise the
        // event.
        Assert.Equal(Vector3.One, items[2].localScale);
        Assert.Equal(1, afterShowAnimations);
        rig.Run(0.5f);

        // Kept before the second Show, which replaces windowFill with a new copy and destroys this
        // one.
        var oldFill = scroll.windowFill!;
        scroll.Show();
        rig.RunFrames(1);
        Assert.True(oldFill.IsDestroyed);
        Assert.Equal(Vector3.Zero, items[0].localScale);
        FramesUntil(() => afterShowAnimations == 2);
    }
}
