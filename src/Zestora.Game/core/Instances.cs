using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Core;

/// <summary>The one place that remembers the single instances of a run: the scene's managers, the objects kept
/// across scenes and the catalogues loaded on first use. Every <c>Instance</c> accessor goes through here, so
/// tests forget them all with one <see cref="ResetAll"/>. A remembered component that was destroyed counts as
/// none, and is dropped so it keeps nothing of its scene alive.</summary>
public static class Instances
{
    static readonly List<Action> forgetters = new();

    /// <summary>The remembered component, else the live one among the loaded objects (remembered from then on);
    /// null when there is none.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : Component
    {
        var known = Slot<T>.value;
        if (Object.IsAlive(known)) return known;
        return Slot<T>.value = Object.FindObjectOfType<T>(includeInactive);
    }

    /// <summary>The remembered value, else what <paramref name="make"/> gives (remembered from then on). For a
    /// catalogue loaded on first use, or a component that makes itself when it is missing.</summary>
    public static T Get<T>(Func<T> make) where T : class
    {
        var known = Slot<T>.value;
        if (IsLive(known)) return known!;
        return Slot<T>.value = make();
    }

    /// <summary>The remembered value when it is live, without looking for one.</summary>
    public static T? Peek<T>() where T : class
    {
        var known = Slot<T>.value;
        return IsLive(known) ? known : null;
    }

    /// <summary>Remembers <paramref name="value"/> as the instance (a component that registers itself when it
    /// wakes, a catalogue made from a record).</summary>
    public static T Remember<T>(T value) where T : class => Slot<T>.value = value;

    /// <summary>Remembers <paramref name="value"/> unless a live instance is remembered already; true when it
    /// is the instance afterwards.</summary>
    public static bool RememberFirst<T>(T value) where T : class
    {
        var known = Slot<T>.value;
        if (IsLive(known)) return ReferenceEquals(known, value);
        Slot<T>.value = value;
        return true;
    }

    /// <summary>True when <paramref name="value"/> is the remembered instance, live or not (a component asking in
    /// its OnDestroy whether it was the one).</summary>
    public static bool Is<T>(T value) where T : class => ReferenceEquals(Slot<T>.value, value);

    /// <summary>Forgets <paramref name="value"/> if it is the remembered instance (from its OnDestroy).</summary>
    public static void Forget<T>(T value) where T : class
    {
        if (ReferenceEquals(Slot<T>.value, value)) Slot<T>.value = null;
    }

    /// <summary>Forgets the instance of <typeparamref name="T"/>, whatever it is.</summary>
    public static void Forget<T>() where T : class => Slot<T>.value = null;

    /// <summary>Forgets every instance: the next use finds, makes or loads it again as a fresh process does.</summary>
    public static void ResetAll()
    {
        lock (forgetters)
            foreach (var forget in forgetters) forget();
    }

    static bool IsLive(object? value) => value is Object o ? Object.IsAlive(o) : value != null;

    static class Slot<T> where T : class
    {
        internal static T? value;

        static Slot()
        {
            lock (forgetters) forgetters.Add(() => value = null);
        }
    }
}
