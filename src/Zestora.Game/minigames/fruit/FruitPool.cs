using Zestora.Engine;

namespace Zestora.MiniGames;

/// <summary>The thrown fruit of one game, kept for the next throw instead of being made again: a fruit that
/// leaves play is switched off and waits here. Every fruit made is tracked by its game, so closing the game
/// destroys the waiting ones too; <see cref="Clear"/> then forgets them.</summary>
public sealed class FruitPool
{
    readonly Dictionary<FruitNinja.Fruit, Stack<FruitNinja.Fruit>> waiting = new();

    /// <summary>Fruit made so far (for the tests and the benches).</summary>
    public int Made { get; private set; }

    public int Waiting => waiting.Values.Sum(s => s.Count);

    /// <summary>A fruit of <paramref name="template"/> under <paramref name="parent"/>, inactive: one that waits,
    /// or a new copy handed to <paramref name="track"/>.</summary>
    public FruitNinja.Fruit Take(FruitNinja.Fruit template, Transform parent, Action<GameObject> track, FruitNinja game)
    {
        if (waiting.TryGetValue(template, out var stack))
            while (stack.Count > 0)
            {
                var f = stack.Pop();
                if (f != null) return f;
            }
        var go = Engine.Object.Instantiate(template.gameObject, parent);
        go.SetActive(false);
        go.name = template.name;
        var fruit = go.GetComponent<FruitNinja.Fruit>()!;
        (fruit.game, fruit.template) = (game, template);
        track(go);
        Made++;
        return fruit;
    }

    public void Return(FruitNinja.Fruit fruit)
    {
        if (fruit == null) return;
        fruit.gameObject.SetActive(false);
        if (fruit.template == null) { Engine.Object.Destroy(fruit.gameObject); return; }
        if (!waiting.TryGetValue(fruit.template, out var stack)) waiting[fruit.template] = stack = new Stack<FruitNinja.Fruit>();
        stack.Push(fruit);
    }

    /// <summary>Forgets every waiting fruit (their game destroys them as it closes).</summary>
    public void Clear() => waiting.Clear();
}
