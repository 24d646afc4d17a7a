namespace Zestora.Engine.Tests.Core;

/// <summary>The frame's walks over the behaviours that update, while behaviours come and go.</summary>
public class UpdateListTests : IDisposable
{
    readonly Host host = Host.Headless();
    public void Dispose() => host.Dispose();

    sealed class Ticker : Behaviour
    {
        public readonly List<int> updates = new(), lates = new();
        public Action? onUpdate;
        protected internal override void Update() { updates.Add(Time.frameCount); onUpdate?.Invoke(); }
        protected internal override void LateUpdate() => lates.Add(Time.frameCount);
    }

    [Fact]
    public void A_walk_sees_the_behaviours_as_they_were_when_it_began_however_often_they_change()
    {
        var a = new GameObject("a").AddComponent<Ticker>();
        var b = new GameObject("b").AddComponent<Ticker>();
        var c = new GameObject("c").AddComponent<Ticker>();
        var gone = new GameObject("gone").AddComponent<Ticker>();
        host.RunFrame();
        int first = Time.frameCount;
        // a switches b off and on from inside the update walk; gone leaves for good half way.
        a.onUpdate = () => b.gameObject.SetActive(!b.gameObject.activeSelf);
        for (int i = 0; i < 10; i++)
        {
            if (i == 5) Object.Destroy(gone.gameObject);
            host.RunFrame();
        }

        var every = Enumerable.Range(first - 1, 11).ToArray();
        Assert.Equal(every, a.updates);
        Assert.Equal(every, c.updates);
        Assert.Equal(every, c.lates);
        // Off within the walk that began with it, on again only after the walk had begun without it: b never
        // updates again, while the late walk, begun after the switch, sees it on every other frame.
        Assert.Equal(new[] { first - 1 }, b.updates);
        Assert.Equal(every.Where((_, i) => i % 2 == 0), b.lates);
        Assert.Equal(every.Take(7), gone.updates); // destroyed at the end of the frame it was asked in
    }
}
