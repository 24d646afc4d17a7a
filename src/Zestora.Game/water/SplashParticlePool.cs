using System.Numerics;
using Zestora.Engine;
using Object = Zestora.Engine.Object;

namespace Zestora.Water;

/// <summary>A ring of copies of one splash effect, made up front and recycled: spawning takes the next free
/// copy, and copies are retired oldest first, so one that finishes early waits for the older ones.</summary>
public sealed class SplashParticlePool
{
    readonly ParticleSystem[] elements;
    readonly ParticleSystem[][] effects;

    /// <summary>Index of the oldest active copy.</summary>
    public int FirstActiveIndex { get; private set; }
    /// <summary>Index of the copy the next spawn takes.</summary>
    public int LastActiveIndex { get; private set; }
    public int ActiveCount { get; private set; }
    public int Size => elements.Length;
    public IReadOnlyList<ParticleSystem> Elements => elements;

    /// <summary>Makes <paramref name="size"/> inactive copies of the template's object under <paramref name="parent"/>,
    /// at the origin with the template's rotation.</summary>
    public SplashParticlePool(ParticleSystem template, int size, Transform parent)
    {
        size = Math.Max(0, size);
        elements = new ParticleSystem[size];
        effects = new ParticleSystem[size][];
        var rotation = template.transform.rotation;
        for (int i = 0; i < size; i++)
        {
            var copy = Object.Instantiate(template, parent);
            var go = copy.gameObject;
            go.SetActive(false);
            go.transform.position = Vector3.Zero;
            go.transform.rotation = rotation;
            elements[i] = copy;
            effects[i] = go.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        }
    }

    /// <summary>Plays the next free copy at a point; false (and nothing happens) when every copy is in use.</summary>
    public bool Spawn(Vector3 position)
    {
        if (ActiveCount >= elements.Length) return false;
        int i = LastActiveIndex;
        ActiveCount++;
        LastActiveIndex = (i + 1) % elements.Length;
        var e = elements[i];
        if (e == null) return true;
        e.transform.position = position;
        e.gameObject.SetActive(true);
        foreach (var ps in effects[i]) if (ps != null) { ps.Clear(); ps.Play(); }
        return true;
    }

    /// <summary>Retires the oldest active copy once it and its child effects have finished; at most one a call.</summary>
    public void RetireFinished()
    {
        if (ActiveCount == 0 || elements.Length == 0) return;
        int i = FirstActiveIndex;
        foreach (var ps in effects[i]) if (ps != null && ps.IsAlive()) return;
        elements[i]?.gameObject.SetActive(false);
        ActiveCount--;
        FirstActiveIndex = (i + 1) % elements.Length;
    }
}
