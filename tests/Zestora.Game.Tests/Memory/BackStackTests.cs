using Zestora.Engine;
using Zestora.Game.Tests.Flow;
using Zestora.Shell;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Memory;

/// <summary>The back stack holds no screen past its end: entries whose objects died go when the next one comes.</summary>
public class BackStackTests : IDisposable
{
    readonly FlowRig rig = new();
    public void Dispose() => rig.Dispose();

    sealed class Entry : EscapeBehaviour
    {
        public void Open() => Escape_Connect(this);
    }

    static Entry Make(string name)
    {
        var e = new GameObject(name).AddComponent<Entry>();
        e.escapeReaction = EscapeBehaviour.EscapeReaction.Virtual;
        return e;
    }

    [Fact]
    public void Screens_left_without_a_back_press_leave_no_entries_behind()
    {
        rig.Register(1);
        rig.Scenes.LoadSceneNow(0);
        for (int visit = 0; visit < 5; visit++)
        {
            // A screen's manager at the bottom and a panel over it, then the screen ends with no back press.
            var manager = Make("manager " + visit);
            var panel = Make("panel " + visit);
            manager.Open();
            panel.Open();
            rig.Host.RunFrame();
            Object.Destroy(manager.gameObject);
            Object.Destroy(panel.gameObject);
            rig.Host.RunFrame();
        }
        var next = Make("next");
        next.Open();
        Assert.Equal(new[] { "next" }, EscapeBehaviour.StackSnapshot.Select(e => e.name));
    }
}
