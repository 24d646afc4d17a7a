/*
 * Opens the three ad cards together in one headless window and measures where they land in window
 * pixels. AssertInside projects the corners of a card and its active direct children through the
 * root canvas and compares them with the window's edges. The theory repeats this for two landscape
 * sizes and a portrait one.
 */
using System.Numerics;
using Zestora.Engine;
using Zestora.Services;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Ads;

/// <summary>The ads' own cards (the consent dialog, the popup before a rewarded interstitial, the ad screen)
/// stay inside the window, ribbon and all, in a landscape window as in a portrait one.</summary>
public class AdCardsFitTests : IDisposable
{
    /// <summary>
    /// The test runner builds a new instance for each theory row, so each window size gets its own
    /// folder.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("zestora-adcards-").FullName;
    Host? host;

    public void Dispose()
    {
        // The host is still null if a test fails before creating it. Remaining canvases, inactive
        // ones included, are then destroyed so they do not carry over into the next case.
        host?.Dispose();
        foreach (var c in Object.FindObjectsOfType<Canvas>(includeInactive: true)) Object.DestroyImmediate(c.gameObject);
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    static void AssertInside(RectTransform card, int width, int height, string what)
    {
        var canvas = Canvas.RootOf(card)!;
        var corners = new Vector3[4];
        // Children are measured separately because a ribbon may stick out beyond its parent's
        // rectangle; hidden ones are skipped.
        foreach (var part in new[] { card }.Concat(card.Children.OfType<RectTransform>().Where(c => c.gameObject.activeInHierarchy)))
        {
            part.GetWorldCorners(corners);
            var p = corners.Select(c => canvas.WorldToScreen(c)).ToArray();
            // Taking the minimum and maximum makes the result independent of corner order.
            // Touching an edge counts as inside: at 360 wide, a right edge of 360 passes and 361
            // fails.
            float l = p.Min(q => q.X), t = p.Min(q => q.Y), r = p.Max(q => q.X), b = p.Max(q => q.Y);
            Assert.True(l >= 0 && t >= 0 && r <= width && b <= height, $"{what} at {width}x{height}: {part.name} reaches ({l:0}, {t:0}) to ({r:0}, {b:0})");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(360, 640)]
    public void Each_card_lies_inside_the_window(int width, int height)
    {
        PlayerState.UseInMemory(root);
        host = Host.Headless(width, height);

        var consent = ConsentDialog.Open(_ => { });
        var interCanvas = AdUi.OverlayCanvas("Inter", 900);
        var inter = RewardedInterAdPopup.Create(interCanvas.transform);
        var ad = LocalAdScreen.Open(new LocalAdScreen.Settings { Format = AdFormat.Rewarded, Seconds = 30f }, new FullScreenAdEvents());
        // Lets the cards run for half a second before they are measured, so layout has had frames
        // to settle.
        host.RunSeconds(0.5f);

        AssertInside((RectTransform)consent.transform.Find("Card")!, width, height, "consent");
        AssertInside(inter.basePanel!, width, height, "rewarded interstitial");
        AssertInside((RectTransform)ad.transform.Find("Card")!, width, height, "ad screen");
        ad.Close();
        consent.Answer(false);
        host.RunSeconds(0.5f);
    }
}
