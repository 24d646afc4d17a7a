/*
 * Builds the scene that PlayScreenTweens needs and hands it to tests through Frame, Roots and
 * BarOpen. The order in the constructor matters: player state is redirected first, then the host
 * is made, then the objects in its world. The control frame is switched on last, after its
 * references are set. Tests move time through Host and dispose the rig at the end.
 */
using System.Numerics;
using Zestora.Bar;
using Zestora.Engine;

namespace Zestora.Game.Tests.PlayFlow;

/// <summary>A headless world holding the play screen's control frame: six roots spread over a canvas, a popups
/// group, the coin counter pieces and a bar that the test opens and closes.</summary>
public sealed class PlayFlowRig : IDisposable
{
    /// <summary>
    /// Each rig gets a folder of its own, so tests running side by side do not share files.
    /// </summary>
    public readonly string Root = Directory.CreateTempSubdirectory("zestora-playflow-").FullName;
    public readonly Host Host;
    public readonly PlayScreenTweens Frame;
    public readonly Dictionary<string, RectTransform> Roots = new();
    /// <summary>
    /// Frame reads this through a closure at each query, so a test can change it at any moment
    /// without telling the frame.
    /// </summary>
    public bool BarOpen;

    public PlayFlowRig()
    {
        PlayerState.UseInMemory(Root);
        Host = Host.Headless();
        var canvas = GameObject.CreateUI("Canvas", null, typeof(Canvas)).transform;
        var go = new GameObject("Controls");
        // Inactive while it is being wired: start-up code that runs on activation would otherwise
        // meet null roots and buttons.
        go.SetActive(false);
        Frame = go.AddComponent<PlayScreenTweens>();
        // RootsTests relies on this layout: roots at positive x leave to the left, those at
        // negative x to the right, and this one at x 0 upwards.
        Frame.rootCurrency = Root_(canvas, "Currency", new Vector2(0, -80));
        Frame.rootBack = Root_(canvas, "Back", new Vector2(90, -90));
        Frame.rootSettings = Root_(canvas, "Settings", new Vector2(-90, -90));
        Frame.rootOpenBar = Root_(canvas, "OpenBar", new Vector2(120, 300));
        Frame.rootOpenQuests = Root_(canvas, "Quests", new Vector2(-90, -300));
        Frame.rootOpenRecipes = Root_(canvas, "Recipes", new Vector2(-90, -500));
        Frame.groupPopups = GameObject.CreateUI("Popups", canvas, typeof(CanvasGroup)).GetComponent<CanvasGroup>();
        Frame.coinImage = GameObject.CreateUI("Coin", Frame.rootCurrency, typeof(Image)).GetComponent<Image>();
        Frame.currencyImage = (RectTransform)GameObject.CreateUI("Counter", Frame.rootCurrency).transform;
        // This is the resting place to which the counter must return after its entrance, which
        // starts 200 further left.
        Frame.currencyImage.anchoredPosition = new Vector2(40, 0);
        var add = GameObject.CreateUI("Add", Frame.rootCurrency, typeof(Image), typeof(Button));
        Frame.addMoneyButton = add.GetComponent<Button>();
        Frame.addMoneyButton!.targetGraphic = add.GetComponent<Image>();
        Frame.isBarShown = () => BarOpen;
        go.SetActive(true);
    }

    RectTransform Root_(Transform canvas, string name, Vector2 pos)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, canvas).transform;
        rt.anchoredPosition = pos;
        // Kept under its name so that a test can loop over the roots and say which one is
        // misplaced.
        Roots[name] = rt;
        return rt;
    }

    public void Dispose()
    {
        Host.Dispose();
        // A file still in use leaves the folder behind but does not fail the test.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
