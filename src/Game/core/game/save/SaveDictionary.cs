using System.Text.Json.Serialization;

namespace Inkclash.Game.Core.Game.Save;

/// <summary>
/// A dictionary as the save file keeps it: two parallel lists, "_keys" and "_values", in insertion order.
/// A loaded pair of lists of different lengths is cut to the shorter one (<see cref="Normalise"/>).
/// </summary>
public sealed class SaveDictionary<TKey, TValue>
    where TKey : notnull
{
    public List<TKey> _keys = new();
    public List<TValue> _values = new();

    [JsonIgnore]
    public int Count => Math.Min(_keys.Count, _values.Count);

    public bool TryGetValue(TKey key, out TValue value)
    {
        int i = IndexOf(key);
        if (i >= 0)
        {
            value = _values[i];
            return true;
        }

        value = default!;
        return false;
    }

    public TValue GetValueOrDefault(TKey key, TValue fallback) => TryGetValue(key, out var v) ? v : fallback;

    public void Set(TKey key, TValue value)
    {
        int i = IndexOf(key);
        if (i >= 0)
        {
            _values[i] = value;
        }
        else
        {
            _keys.Add(key);
            _values.Add(value);
        }
    }

    public bool ContainsKey(TKey key) => IndexOf(key) >= 0;

    /// <summary>Makes the lists usable after a load: nulls become empty and the longer list is cut.</summary>
    public void Normalise()
    {
        _keys ??= new List<TKey>();
        _values ??= new List<TValue>();
        int n = Math.Min(_keys.Count, _values.Count);
        if (_keys.Count > n)
        {
            _keys.RemoveRange(n, _keys.Count - n);
        }

        if (_values.Count > n)
        {
            _values.RemoveRange(n, _values.Count - n);
        }
    }

    private int IndexOf(TKey key)
    {
        int n = Count;
        var cmp = EqualityComparer<TKey>.Default;
        for (int i = 0; i < n; i++)
        {
            if (cmp.Equals(_keys[i], key))
            {
                return i;
            }
        }

        return -1;
    }
}
