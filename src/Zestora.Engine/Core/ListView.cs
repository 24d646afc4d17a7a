using System.Collections;

namespace Zestora.Engine;

/// <summary>A read-only window onto one of the engine's lists (an object's components, a transform's
/// children). <c>foreach</c> over it uses the list's own struct enumerator, so walking a tree every frame
/// allocates nothing; as an <see cref="IReadOnlyList{T}"/> it works with LINQ like any list.</summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    readonly List<T> list;
    internal ListView(List<T> list) => this.list = list;

    public int Count => list.Count;
    public T this[int index] => list[index];
    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
