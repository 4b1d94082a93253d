using System.Runtime.InteropServices;

namespace Quillmark.Engine.Storage;

/// <summary>
/// Typed values (32-bit integer, single-precision float, string) under string keys. A write is seen by
/// every later read at once; the world makes it durable at the end of the frame. There is deliberately
/// no flush and no clear: game code cannot lose or half-write the store by calling the wrong thing.
/// A read of a missing key, or of a key that holds another type, gives the default. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PreferenceRule> _rules;
    private readonly HashSet<string> _refusedKeys = new(StringComparer.Ordinal);
    private readonly Action<string> _log;

    internal PreferenceStore(Action<string> log, Dictionary<string, PreferenceRule> rules)
    {
        _log = log;
        _rules = rules;
    }

    /// <summary>True when a change has not been committed yet.</summary>
    internal bool IsDirty { get; private set; }

    /// <summary>Counts changes, so the save system can tell whether anything happened since it last asked.</summary>
    internal long Version { get; private set; }

    internal Dictionary<string, PreferenceValue> Values => _values;

    internal IReadOnlyDictionary<string, PreferenceRule> Rules => _rules;

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.IntValue : defaultValue;
    }

    public float GetFloat(string key) => GetFloat(key, 0f);

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.FloatValue : defaultValue;
    }

    public string GetString(string key) => GetString(key, string.Empty);

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.StringValue! : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    /// <summary>Stores <paramref name="value"/>; a non-finite value is refused (and logged), since no file could hold it.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <summary>Stores <paramref name="value"/>; text with a broken surrogate pair is refused (and logged), since no file could hold it.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.FromString(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            Changed();
        }
    }

    internal void ReplaceAll(Dictionary<string, PreferenceValue> values)
    {
        _values.Clear();
        foreach (var (key, value) in values)
        {
            _values.Add(key, value);
        }
    }

    internal void MarkCommitted() => IsDirty = false;

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);

        // The loader treats a value it could not have been given as damage and sets the whole file
        // aside, so such a value is refused here instead of being written and costing every other value.
        var refusal = Refusal(key, value);
        if (refusal is not null)
        {
            if (_refusedKeys.Add(key))
            {
                _log($"Storage: refused to store {value} under \"{key}\": {refusal}; the key keeps its previous value.");
            }

            return;
        }

        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
        if (existed && slot.SameAs(value))
        {
            return;
        }

        slot = value;
        Changed();
    }

    private string? Refusal(string key, PreferenceValue value)
    {
        if (!IsWellFormed(key))
        {
            return "the key has a broken surrogate pair";
        }

        if (value.Kind == PreferenceKind.Float && !float.IsFinite(value.FloatValue))
        {
            return "only finite numbers can be stored";
        }

        if (value.Kind == PreferenceKind.String && !IsWellFormed(value.StringValue!))
        {
            return "the text has a broken surrogate pair";
        }

        if (_rules.TryGetValue(key, out var rule) && !rule.Allows(value))
        {
            return $"this key holds only {rule.Description}";
        }

        return null;
    }

    /// <summary>False when <paramref name="text"/> has a lone surrogate, which UTF-8 cannot encode.</summary>
    internal static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return false;
            }
        }

        return true;
    }

    private void Changed()
    {
        IsDirty = true;
        Version++;
    }
}
