using Zestora.Bar;
using Zestora.Engine;
using Zestora.Game.Tests.Core;
using Zestora.Scenes;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Drink;

/// <summary>The mixer on the real play screen: the blade cuts the fruit, the flow stirs the shreds round the
/// glass, and none of them leaves through a wall.</summary>
public class ShredSweepTests : IDisposable
{
    readonly StateScope state = new();
    readonly Host host = Host.Headless();
    public void Dispose() { host.Dispose(); state.Dispose(); RenderTexture.ClearPool(); }

    void OpenWithLimes()
    {
        GameStartup.Install();
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        Assert.True(host.RunUntil(() => LiquidManager.Instance is { IsFilling: false }, 1200), "the glass never filled");
        var drink = DrinkController.Instance!;
        drink.MaxTotal = 100;
        for (int i = 0; i < 8; i++) { drink.MakeAddition("lime_slice"); host.RunFrames(10); }
        host.RunSeconds(2f);
    }

    // A shred dissolving into the drink has left the physics: it only fades where it is.
    static List<Rigidbody2D> Bodies() => Object.FindObjectsOfType<Rigidbody2D>().Where(b => b.bodyType == RigidbodyType2D.Dynamic && b.simulated).ToList();

    [Fact]
    public void The_blade_shreds_the_fruit_and_the_flow_keeps_the_shreds_in_the_glass()
    {
        OpenWithLimes();
        var corners = new System.Numerics.Vector3[4];
        Object.FindObjectOfType<GlassRect>()!.Rt.GetWorldCorners(corners);
        float left = corners[0].X, right = corners[2].X, rim = corners[1].Y;
        bool Inside(Rigidbody2D b) => b.position.X > left && b.position.X < right;

        var tools = ToolsManager.Instance!;
        tools.LaunchMixer();
        Assert.True(host.RunUntil(() => tools.IsMixing, 120));
        var wasInside = new Dictionary<Rigidbody2D, bool>();
        var throughWall = new List<string>();
        while (tools.IsMixing)
        {
            host.RunFrame();
            foreach (var b in Bodies())
            {
                bool inside = Inside(b);
                // Leaving below the rim can only be through a wall.
                if (wasInside.TryGetValue(b, out var was) && was && !inside && b.position.Y < rim - 0.15f)
                    throughWall.Add($"{b.name} at {b.position}");
                wasInside[b] = inside;
            }
        }

        var shreds = Bodies().Where(b => b.name.Contains("shred")).ToList();
        Assert.True(shreds.Count >= 8, $"only {shreds.Count} shreds: the blade cut too little");
        Assert.True(throughWall.Count == 0, $"left through a wall (x {left:0.00}..{right:0.00}, rim {rim:0.00}): " + string.Join("; ", throughWall.Take(8)));
        // A stir, not a throw: most of what was cut is still in the drink.
        int inGlass = shreds.Count(Inside);
        Assert.True(inGlass >= shreds.Count * 0.8f, $"{inGlass} of {shreds.Count} shreds left in the glass");
    }

    [Fact]
    public void Shreds_poured_out_of_the_play_area_are_gone_even_those_cut_twice()
    {
        OpenWithLimes();
        var tools = ToolsManager.Instance!;
        tools.LaunchMixer();
        Assert.True(host.RunUntil(() => tools.IsMixing, 120));
        // Shreds float up, away from the blade: one is put back on it once it is no longer safe from it.
        bool cutTwice = false, fed = false;
        var blade = tools.mixerCollider!;
        for (int i = 0; i < 900 && tools.IsMixing; i++)
        {
            host.RunFrame();
            cutTwice |= Object.FindObjectsOfType<Piece>().Any(p => p.name.EndsWith("shred shred"));
            if (fed) continue;
            var ready = Object.FindObjectsOfType<MixerListener>().FirstOrDefault(l => l.secAlive > DrinkController.SHRED_IMMUNITY + 0.1f && !l.GetComponent<Piece>()!.IsDissolving);
            if (ready == null) continue;
            var at = blade.bounds.center;
            ready.GetComponent<Rigidbody2D>()!.position = new System.Numerics.Vector2(at.X, at.Y);
            fed = true;
        }
        Assert.False(tools.IsMixing);
        int cut = Bodies().Count;
        Assert.True(cutTwice, $"nothing was cut twice (a shred was put on the blade: {fed})");

        // Upside down for long enough to empty the glass: what falls out must not fall for ever.
        host.ManualInput!.ScriptedTilt = 170f;
        host.RunSeconds(6f);
        var falling = Bodies().Where(b => b.position.Y < -4f).ToList();
        Assert.True(falling.Count == 0, $"{falling.Count} of {cut} bodies still falling below the screen, e.g. {falling.FirstOrDefault()?.name} at {falling.FirstOrDefault()?.position} moving {falling.FirstOrDefault()?.velocity}");
    }
}
