using Zestora.Services;

namespace Zestora.Game.Tests.Ads;

public class BannerZoneTests
{
    // A 540 × 960 window reads as 240 dpi: 50 dp are 75 pixels.
    [Theory]
    [InlineData(0f, 0f, 1f, true, 75f / 960f * 1920f)]     // nothing reported yet: the default banner
    [InlineData(120f, 0f, 1f, true, 120f / 960f * 1920f)]  // a taller banner wins
    [InlineData(0f, 100f, 1.5f, true, 100f / 960f * 1920f * 1.5f)]
    [InlineData(120f, 0f, 1f, false, 0f)]                   // ads off: no strip
    public void The_strip_is_the_largest_banner_height_in_canvas_units(float reported, float adBanner, float multiplier, bool adsOn, float expected)
    {
        using var host = Zestora.Engine.Host.Headless(540, 960);
        var config = new BannerConfig { defaultBannerDpi = 50f, backHeightMultiplier = multiplier };
        Assert.Equal(expected, AdBannerZone.StripHeight(reported, adBanner, 960f, 1920f, config, adsOn), 3);
    }
}
