using System.Numerics;
using Zestora.Bar;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Shell;

namespace Zestora.Game.Tests.Tools;

/// <summary>A drink the tools can work on: visible or not, with a buoyancy area, counting shaken looks.</summary>
public sealed class FakeLiquid : IToolLiquid
{
    public bool IsWaterVisible { get; set; } = true;
    public BuoyancyEffector2D? Buoyancy { get; set; }
    public int ShakeTextures;
    public void ApplyShakeTexture() => ShakeTextures++;
}

/// <summary>A headless world over a fresh store holding a tools manager wired the way the play scene wires it:
/// a blender with four frames and a blade trigger, the shaker's two halves and backdrop, a tilt reader, the
/// controls frame with one root, and a fake drink. The tools have no sounds, so the mixer runs the fallback
/// clip lengths.</summary>
public sealed class ToolsRig : IDisposable
{
    public readonly string Root = Directory.CreateTempSubdirectory("zestora-tools-").FullName;
    public readonly Host Host;
    public readonly ToolsManager Tools;
    public readonly FakeLiquid Liquid = new();
    public readonly BuoyancyEffector2D Buoyancy;
    public readonly RotateByAccelerometer Rotor;
    public readonly PlayScreenTweens Frame;
    public readonly RectTransform ControlRoot;
    public readonly Sprite[] Plain, Golden;
    public readonly Sprite GoldenTop = Pic(), GoldenBottom = Pic();
    public readonly List<(string name, int delta)> Achievements = new();

    public ToolsRig(bool golden = false)
    {
        PlayerState.UseInMemory(Root);
        Instances.ResetAll();
        GameStartup.ResetForTests();
        BarReports.Reported += r => { if (r.StartsWith("achievement:")) Achievements.Add((r["achievement:".Length..], 1)); };
        if (golden) GameStaticData.Set(ToolsManager.GOLDEN_TOOLS_KEY, true);
        Host = Host.Headless();
        Plain = Enumerable.Range(0, 4).Select(_ => Pic()).ToArray();
        Golden = Enumerable.Range(0, 4).Select(_ => Pic()).ToArray();

        var canvas = GameObject.CreateUI("Canvas", null, typeof(Canvas)).transform;
        var glass = GameObject.CreateUI("Glass", canvas);
        Rotor = glass.AddComponent<RotateByAccelerometer>();

        var water = new GameObject("Liquid");
        Buoyancy = water.AddComponent<BuoyancyEffector2D>();
        Buoyancy.flowAngle = 90f;
        Liquid.Buoyancy = Buoyancy;

        var frameGo = new GameObject("Controls");
        Frame = frameGo.AddComponent<PlayScreenTweens>();
        ControlRoot = Rect(canvas, "Root Back", new Vector2(100, -100));
        Frame.rootBack = ControlRoot;

        var go = new GameObject("Tools");
        Tools = go.AddComponent<ToolsManager>();
        Tools.rotor = Rotor;
        Tools.liquid = Liquid;
        Tools.mixerRect = Rect(canvas, "Mixer", new Vector2(0, 1500));
        Tools.mixerRectOut = Rect(canvas, "Mixer Out", new Vector2(0, 300));
        Tools.mixerImage = Tools.mixerRect.gameObject.AddComponent<Image>();
        Tools.mixerAnimation = Plain;
        Tools.mixerAnimationGolden = Golden;
        var blade = GameObject.CreateUI("Blade", Tools.mixerRect);
        var box = blade.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        Tools.mixerCollider = box;

        Tools.shakerBack = GameObject.CreateUI("Shaker Back", canvas, typeof(Image)).GetComponent<Image>();
        Tools.shakerTop = Rect(canvas, "Shaker Top", new Vector2(0, 1400));
        Tools.shakerTop.gameObject.AddComponent<Image>();
        Tools.shakerBottom = Rect(canvas, "Shaker Bottom", new Vector2(0, -1400));
        Tools.shakerBottom.gameObject.AddComponent<Image>();
        Tools.shakerTopClosed = Rect(canvas, "Top Closed", new Vector2(0, 200));
        Tools.shakerBottomClosed = Rect(canvas, "Bottom Closed", new Vector2(0, -200));
        Tools.spriteGoldenShakerTop = GoldenTop;
        Tools.spriteGoldenShakerBottom = GoldenBottom;
        Host.RunFrames(2);
    }

    static Sprite Pic() => Sprite.Create(new Texture2D(4, 4), 1f);

    static RectTransform Rect(Transform parent, string name, Vector2 anchored)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.anchoredPosition = anchored;
        return rt;
    }

    public int PartyMaker => Achievements.Where(a => a.name == "party_maker").Sum(a => a.delta);

    /// <summary>One jolt of the device, then the frame that reads it.</summary>
    public void Shake() { Host.ManualInput!.Shake(); Host.RunFrame(); }

    public void Dispose()
    {
        Host.Dispose();
        Instances.ResetAll();
        GameStartup.ResetForTests();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
