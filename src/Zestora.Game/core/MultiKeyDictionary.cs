namespace Zestora.Core;

/// <summary>A table from a first key to a table from a second key to a value. Reading the inner table of a
/// first key creates it when missing, so <c>table[a][b] = v</c> always works.</summary>
public class MultiKeyDictionary<K1, K2, V> : Dictionary<K1, Dictionary<K2, V>> where K1 : notnull where K2 : notnull
{
    public new Dictionary<K2, V> this[K1 key]
    {
        get
        {
            if (!TryGetValue(key, out var inner)) base[key] = inner = new Dictionary<K2, V>();
            return inner;
        }
        set => base[key] = value;
    }

    /// <summary>True when the inner table of <paramref name="key1"/> exists and holds <paramref name="key2"/>.</summary>
    public bool ContainsKey(K1 key1, K2 key2) => TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}
