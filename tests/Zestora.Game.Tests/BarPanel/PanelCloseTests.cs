using Zestora.Bar;
using Zestora.Engine;

namespace Zestora.Game.Tests.BarPanel;

/// <summary>The open panel covers the bar button, so whenever it rests open its close control must show:
/// after a mission opens it, and after taps that land while it still slides in.</summary>
public class PanelCloseTests
{
    static GameObject Panel(BarRig rig) => rig.Bar.popupAnimation!.gameObject;

    static void TapClose(BarRig rig) => rig.Bar.MainCloseTransform!.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>The panel at rest: open with its close control, or closed and gone with the control hidden.</summary>
    static void AssertAtRest(BarRig rig, bool open)
    {
        Assert.Equal(open, rig.Bar.IsPopupShown);
        Assert.Equal(open, Panel(rig).activeSelf);
        Assert.Equal(open, rig.Bar.MainCloseTransform!.activeSelf);
        Assert.False(rig.Bar.IsHidePending);
    }

    [Theory]
    [InlineData(BarManager.TAB_INGREDIENTS)]
    [InlineData(BarManager.TAB_TOOLS)]
    [InlineData(BarManager.TAB_BACKGROUNDS)]
    public void A_mission_opens_the_panel_with_its_close_control_and_that_closes_it(int tab)
    {
        using var rig = new BarRig().Open(showPanel: false);
        rig.Bar.ShowPopup(tab);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(tab, rig.Bar.CurrentTab);
        AssertAtRest(rig, open: true);

        TapClose(rig);
        rig.Host.RunSeconds(0.5f);
        AssertAtRest(rig, open: false);
    }

    // Taps on the bar button a frame apart, all within the 0.3 s slide-in: the last one decides.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Taps_on_the_bar_button_during_the_slide_in_end_open_with_the_close_control_or_closed(int taps, bool open)
    {
        using var rig = new BarRig().Open(showPanel: false);
        for (int i = 0; i < taps; i++)
        {
            rig.Bar.ShowHidePopup();
            rig.Host.RunFrame();
            // Still sliding in: whatever was asked, the way out stays on the panel.
            Assert.True(rig.Bar.MainCloseTransform!.activeSelf, $"close control hidden after tap {i + 1}");
        }
        rig.Host.RunSeconds(1f);
        AssertAtRest(rig, open);

        // The panel works as usual afterwards.
        rig.Bar.ShowHidePopup();
        rig.Host.RunSeconds(1f);
        AssertAtRest(rig, !open);
    }

    [Fact]
    public void The_close_control_tapped_during_the_slide_in_closes_the_panel_once_it_is_in()
    {
        using var rig = new BarRig().Open(showPanel: false);
        rig.Bar.ShowPopup(BarManager.TAB_GLASSES);
        rig.Host.RunFrames(3);
        TapClose(rig);
        Assert.True(rig.Bar.IsHidePending);
        Assert.True(rig.Bar.MainCloseTransform!.activeSelf);
        rig.Host.RunSeconds(1f);
        AssertAtRest(rig, open: false);

        // A tip after that opens it again, close control and all.
        rig.Bar.ShowPopup(BarManager.TAB_STICKERS);
        rig.Host.RunSeconds(0.5f);
        AssertAtRest(rig, open: true);
    }
}
