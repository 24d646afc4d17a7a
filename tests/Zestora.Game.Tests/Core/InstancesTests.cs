/*
 * Tests the registry that remembers at most one object per type, and scans the game's own assembly
 * for types that bypass it. The behaviour tests make small components and plain objects, register
 * or look them up through Instances, then destroy or reset them and ask again. Because the
 * registry is static, what one test remembers outlives its host until something clears it. The
 * last test uses reflection alone and fails with a list of the offending fields.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Zestora.Core;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Game.Tests.Core;

public class InstancesTests : IDisposable
{
    readonly Host host = Host.Headless();
    public void Dispose() => host.Dispose();

    public sealed class Lamp : Behaviour { }
    public sealed class Shelf : Behaviour { }
    sealed class Menu { }
    sealed class Tab { }

    [Fact]
    public void Find_remembers_the_live_one_and_forgets_it_once_destroyed()
    {
        // Lamp is looked up through the scene, so these tests need a live host; Menu and Tab are
        // plain classes that only a factory or an explicit Remember can supply.
        var first = new GameObject("first").AddComponent<Lamp>();
        Assert.Same(first, Instances.Find<Lamp>());
        var second = new GameObject("second").AddComponent<Lamp>();
        Assert.Same(first, Instances.Find<Lamp>()); // remembered: no second lookup

        Object.Destroy(first.gameObject);
        host.RunFrame();
        // Peek reports only what is remembered, so it gives null although the second lamp is
        // alive; Find then searches the scene and settles on that one.
        Assert.Null(Instances.Peek<Lamp>());
        Assert.Same(second, Instances.Find<Lamp>());

        Object.Destroy(second.gameObject);
        host.RunFrame();
        Assert.Null(Instances.Find<Lamp>());
    }

    [Fact]
    public void The_first_live_copy_that_registers_wins_and_a_destroyed_one_gives_way()
    {
        var kept = new GameObject("kept").AddComponent<Shelf>();
        var late = new GameObject("late").AddComponent<Shelf>();
        Assert.True(Instances.RememberFirst(kept));
        Assert.False(Instances.RememberFirst(late));
        // Registering the holder again still answers true, so a component may repeat the call
        // without being taken for a duplicate.
        Assert.True(Instances.RememberFirst(kept));
        Assert.True(Instances.Is(kept));

        Instances.Forget(late); // not the instance: nothing happens
        Assert.Same(kept, Instances.Peek<Shelf>());

        Object.Destroy(kept.gameObject);
        host.RunFrame();
        Assert.True(Instances.RememberFirst(late));
        Assert.Same(late, Instances.Peek<Shelf>());
    }

    [Fact]
    public void Reset_all_forgets_every_kind_so_the_next_use_finds_or_makes_a_new_one()
    {
        var lamp = new GameObject("lamp").AddComponent<Lamp>();
        Instances.Find<Lamp>();
        // Get runs its factory only when nothing is remembered: the next line passes a new factory
        // and still receives the first menu.
        var menu = Instances.Get(() => new Menu());
        Assert.Same(menu, Instances.Get(() => new Menu()));
        var tab = Instances.Remember(new Tab());

        Instances.ResetAll();

        Assert.Null(Instances.Peek<Lamp>());
        Assert.Null(Instances.Peek<Menu>());
        Assert.Null(Instances.Peek<Tab>());
        Assert.NotSame(menu, Instances.Get(() => new Menu()));
        Assert.Same(lamp, Instances.Find<Lamp>()); // still in the scene: found again
    }

    // A static field holding a component or an object of a class of the game is a single instance kept by
    // hand: it escapes the one reset, and a destroyed scene stays referenced until someone clears it. Pictures
    // drawn once are no instance, nor is the pointer to whichever escape handler owns the keys.
    static readonly string[] Allowed = { "Zestora.Shell.EscapeBehaviour.keyOwner" };

    [Fact]
    public void No_game_type_keeps_a_single_instance_in_a_static_field_of_its_own()
    {
        var game = typeof(Instances).Assembly;
        var handRolled = new List<string>();
        foreach (var type in game.GetTypes())
        {
            // Instances and the types nested in it are left out, because the registry itself has
            // to hold instances.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || IsWithin(type, typeof(Instances))) continue;
            if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) continue; // generated regexes
            const BindingFlags F = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in type.GetFields(F))
            {
                if (field.IsLiteral || !HoldsAnInstance(field.FieldType, game)) continue;
                // An entry in Allowed must match this form exactly; reflection writes a nested
                // type with a plus sign, as in Outer+Inner.field.
                var name = $"{type.FullName}.{field.Name}";
                if (!Allowed.Contains(name)) handRolled.Add(name);
            }
        }
        Assert.True(handRolled.Count == 0, "kept by hand, not in Instances:\n" + string.Join("\n", handRolled));
    }

    /// <summary>
    /// Judges the declared type of the field, not its value. Components count wherever they are
    /// declared; otherwise only classes of the game assembly do, so structs, enums, interfaces and
    /// delegates pass. A List of game objects passes too, since List belongs to the runtime's
    /// assembly.
    /// </summary>
    static bool HoldsAnInstance(Type t, Assembly game)
    {
        if (typeof(Component).IsAssignableFrom(t)) return true;
        return t.Assembly == game && t.IsClass && !typeof(Delegate).IsAssignableFrom(t);
    }

    /// <summary>
    /// Climbs from the type through its declaring types, so the outer type itself and nesting of
    /// any depth both count.
    /// </summary>
    static bool IsWithin(Type t, Type outer)
    {
        for (var c = t; c != null; c = c.DeclaringType)
            if (c == outer) return true;
        return false;
    }
}
