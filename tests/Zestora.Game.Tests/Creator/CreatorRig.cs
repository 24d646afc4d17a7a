/*
 * Drives the creator screen with a simulated mouse, so that tests can pick up, carry and pour
 * bottles as a player does. The constructor prepares the store and the log capture; a derived
 * class then calls Open, which makes the host and loads the scene. The pointer helpers need that
 * host, and each runs frames so the scene can react. PourBottle joins them into one complete pour,
 * and Dispose takes everything down after the test.
 */
using System.Numerics;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Creator;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Services;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Creator;

/// <summary>Per test: the real creator scene, headless at 540 × 960, over an in-memory store with the shipped
/// content; consent given, so the ads need no dialog.</summary>
public abstract class CreatorRig : IDisposable
{
    protected readonly string Root = Directory.CreateTempSubdirectory("zestora-creator-").FullName;
    protected readonly MemoryLogSink LogLines = new();
    /// <summary>
    /// Null until Open has run, which is why Dispose checks it.
    /// </summary>
    protected Host host = null!;

    protected CreatorRig()
    {
        PlayerState.UseInMemory(Root);
        Instances.ResetAll();
        Log.AddSink(LogLines);
        Log.ConsoleEnabled = false;
    }

    protected void Open()
    {
        // Consent is stored before startup is installed, and the scenes are registered before one
        // is loaded by its number. The half second lets the scene settle before the first press.
        host = Host.Headless(540, 960);
        PlayerPrefsUtility.Set(LocalConsentService.AcceptedKey, 1);
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Creator);
        host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Looked up on each use, so a test that loads the scene again gets the new manager and not a
    /// destroyed one.
    /// </summary>
    protected static CreatorManager Creator => Object.FindObjectOfType<CreatorManager>()!;
    protected static CreatorLiquidManager Liquid => Object.FindObjectOfType<CreatorLiquidManager>()!;

    /// <summary>Window point of a bar bottle's middle (y down).</summary>
    protected Vector2 BottlePoint(int id)
    {
        var rt = (RectTransform)Creator.bottleViews.First(b => b.ID == id).transform;
        var canvas = Canvas.RootOf(rt)!;
        return canvas.WorldToScreen(rt.position);
    }

    protected void Press(Vector2 at)
    {
        // The pointer is placed before the button goes down, so the press lands on the target.
        host.ManualInput!.MousePosition = at;
        host.ManualInput.SetMouse(MouseButton.Left, true);
        host.RunFrames(2);
    }

    /// <summary>
    /// Moves in equal steps so a drag passes through the points between. The count starts at 1 and
    /// ends at frames / frames = 1, so the last step lands exactly on the target.
    /// </summary>
    protected void MoveTo(Vector2 to, int frames = 20)
    {
        var from = host.ManualInput!.MousePosition;
        for (int i = 1; i <= frames; i++)
        {
            host.ManualInput.MousePosition = Vector2.Lerp(from, to, i / (float)frames);
            host.RunFrame();
        }
    }

    protected void Release()
    {
        host.ManualInput!.SetMouse(MouseButton.Left, false);
        host.RunFrames(2);
    }

    /// <summary>Picks bar bottle <paramref name="id"/> up, carries it above the rim and lets go; then waits for the pour.</summary>
    protected void PourBottle(int id)
    {
        Press(BottlePoint(id));
        // Half of the 540 wide window, at the height where a carried bottle starts to pour.
        MoveTo(new Vector2(270, 140));
        Release();
        Assert.True(host.RunUntil(() => !Liquid.IsPouring, 600), "the pour did not finish");
        host.RunFrames(2);
    }

    protected static Color Painted(Texture2D tex, int x, int y) => tex.GetPixel(x, y);

    public void Dispose()
    {
        host?.Dispose();
        Log.RemoveSink(LogLines);
        Log.ConsoleEnabled = true;
        Instances.ResetAll();
        // The store is pointed at the folder afresh before the folder is deleted. A file still in
        // use leaves the folder behind but does not fail the test.
        PlayerState.UseInMemory(Root);
        try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
