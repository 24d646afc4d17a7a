namespace Zestora.Shell;

public partial class KTextSource
{
    /// <summary>A text's key: the element name, then the values of the table's extra keys. Two keys are equal
    /// when their parts are equal one by one (ordinal).</summary>
    public sealed class Key : IEquatable<Key>
    {
        public readonly List<string> allKeys;

        public Key(IEnumerable<string> parts) { allKeys = parts.Select(p => p ?? "").ToList(); }
        public Key(params string[] parts) : this((IEnumerable<string>)parts) { }

        public bool Equals(Key? other)
        {
            if (other is null || other.allKeys.Count != allKeys.Count) return false;
            for (int i = 0; i < allKeys.Count; i++)
                if (!string.Equals(allKeys[i], other.allKeys[i], StringComparison.Ordinal)) return false;
            return true;
        }

        public override bool Equals(object? obj) => obj is Key k && Equals(k);

        public override int GetHashCode()
        {
            unchecked
            {
                int hash = 19;
                foreach (var part in allKeys) hash = hash * 31 + part.GetHashCode();
                return hash;
            }
        }

        /// <summary>"[title, a]".</summary>
        public override string ToString() => "[" + string.Join(", ", allKeys) + "]";
    }
}
