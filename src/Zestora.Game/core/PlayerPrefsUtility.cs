using Zestora.Engine;

namespace Zestora.Core;

/// <summary>Typed access to the preference store. Booleans are kept as the integers 1 and 0 and read back
/// as true exactly when the stored integer is 1; ints, floats and texts are kept as they are. Nothing here
/// forces a write: the store is flushed by the engine at the end of a frame that changed it.</summary>
public static class PlayerPrefsUtility
{
    public static readonly Type BOOL = typeof(bool);
    public static readonly Type INT = typeof(int);
    public static readonly Type FLOAT = typeof(float);
    public static readonly Type STRING = typeof(string);

    /// <summary>A preference key tied to one value type at compile time; stored exactly like its bare text.</summary>
    public sealed class StrictKey<T>
    {
        public readonly string key;

        public StrictKey(string key)
        {
            ArgumentNullException.ThrowIfNull(key);
            this.key = key;
        }

        public static implicit operator StrictKey<T>(string key) => new(key);
        public override string ToString() => key;
    }

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is missing.
    /// The storage form follows the run-time type of the default (T itself when the default is null).</summary>
    public static T Get<T>(string key, T defaultValue)
    {
        var type = defaultValue?.GetType() ?? typeof(T);
        AssertType(type);
        object? value;
        if (type == BOOL) value = PlayerPrefs.GetInt(key, (bool)(object)defaultValue! ? 1 : 0) == 1;
        else if (type == INT) value = PlayerPrefs.GetInt(key, (int)(object)defaultValue!);
        else if (type == FLOAT) value = PlayerPrefs.GetFloat(key, (float)(object)defaultValue!);
        else value = PlayerPrefs.GetString(key, ((string?)(object?)defaultValue)!);
        return (T)value!;
    }

    public static T Get<T>(StrictKey<T> key, T defaultValue) => Get(key.key, defaultValue);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing what was there.</summary>
    public static void Set<T>(string key, T value)
    {
        var type = value?.GetType() ?? typeof(T);
        AssertType(type);
        if (type == BOOL) PlayerPrefs.SetInt(key, (bool)(object)value! ? 1 : 0);
        else if (type == INT) PlayerPrefs.SetInt(key, (int)(object)value!);
        else if (type == FLOAT) PlayerPrefs.SetFloat(key, (float)(object)value!);
        else PlayerPrefs.SetString(key, (string?)(object?)value ?? "");
    }

    public static void Set<T>(StrictKey<T> key, T value) => Set(key.key, value);

    /// <summary>Throws <see cref="NotSupportedException"/> for any type other than bool, int, float and string.</summary>
    public static void AssertType(Type type)
    {
        if (type == BOOL || type == INT || type == FLOAT || type == STRING) return;
        throw new NotSupportedException("PlayerPrefs for type " + type.Name +
            " are NOT SUPPORTED. Feel free to fix this issue by improving the PlayerPrefsUtility.");
    }
}
