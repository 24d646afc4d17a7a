using System.Numerics;
using System.Text;
using Zestora.Catalogue;
using Zestora.Core;
using Zestora.Engine;
using Zestora.Scenes;
using Zestora.Shell;

namespace Zestora.Game.Tests.PlayFlow;

/// <summary>A play screen recorded headless and replayed from the recording with the same seed ends in the same
/// state: every object where it was, the glass at the same angle, the drink as it was poured.</summary>
public class RecordReplayTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("zestora-record-").FullName;

    public RecordReplayTests()
    {
        Log.ConsoleEnabled = false;
        KTextSource.DeviceLanguage = () => SystemLanguage.English;
    }

    public void Dispose()
    {
        Instances.ResetAll();
        Log.ConsoleEnabled = true;
        KTextSource.DeviceLanguage = () => DesktopLocale.Current();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    // The player: a held Left, a pad's stick and shake, and a press on the glass.
    static void Play(int frame, ManualInputDevice d)
    {
        switch (frame)
        {
            case 30: d.KeyDown(Key.Left); break;
            case 70: d.KeyUp(Key.Left); break;
            case 90: d.ConnectPad("Pad"); d.SetPadStick(0.9f, 0); break;
            case 130: d.SetPadStick(0, 0); d.PadTap(PadButton.South); break;
            case 150: d.MousePosition = new Vector2(270, 500); d.SetMouse(MouseButton.Left, true); break;
            case 160: d.SetMouse(MouseButton.Left, false); d.Tap(Key.Space); break;
        }
    }

    string Run(string name, Func<Host, IInputDevice> input, Action<int, Host>? each = null, Action<Host>? end = null)
    {
        PlayerState.UseInMemory(Path.Combine(root, name));
        using var host = Host.Headless(540, 960, seed: 5);
        UiKit.Reset();
        GameScenes.RegisterAll(host.World.Scenes);
        GameStaticData.Set(GameStaticData.FIRST_RUN, false);
        host.World.InputOverride = input(host);
        host.World.Scenes.LoadSceneNow(GameScenes.Play);
        for (int f = 0; f < 240; f++)
        {
            each?.Invoke(f, host);
            host.RunFrame();
        }
        end?.Invoke(host);
        var state = new StringBuilder();
        foreach (var go in host.World.Scenes.ActiveScene!.GetRootGameObjects()) Describe(go.transform, state);
        Instances.ResetAll();
        return state.ToString();
    }

    static void Describe(Transform t, StringBuilder into)
    {
        // A hidden pooled object keeps where it was last used, in this process's earlier runs too.
        if (!t.gameObject.activeInHierarchy) return;
        // Pools are named after the instance id of what they hold, which differs from run to run.
        into.Append(System.Text.RegularExpressions.Regex.Replace(t.name, "[0-9]+", "#")).Append(' ').Append(t.gameObject.activeSelf).Append(' ').Append(t.position).Append(' ').Append(t.rotation).Append('\n');
        foreach (var c in t.Children) Describe(c, into);
    }

    [Fact]
    public void A_recorded_play_screen_replays_to_the_same_state()
    {
        var text = new StringWriter();
        InputRecorder? recorder = null;
        var recorded = Run("a", h => recorder = new InputRecorder(h.ManualInput!, text, new Vector2(540, 960)),
                           (f, h) => Play(f, h.ManualInput!), _ => recorder!.Dispose());
        var script = PlaybackScript.Parse(text.ToString());
        Assert.Empty(script.Errors);
        var replayed = Run("b", _ => new ScriptedInputDevice(null, script));
        var untouched = Run("c", h => h.ManualInput!);
        var again = Run("d", h => h.ManualInput!);
        Assert.Equal(untouched, again);
        Assert.NotEqual(untouched, recorded);        // the input changed the play screen
        Assert.Equal(recorded, replayed);
    }
}
