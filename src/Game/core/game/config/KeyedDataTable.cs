using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Inkclash.Game.Core.Game.Config;

/// <summary>
/// A table of records with a primary key named by <see cref="primaryKeyName"/> (a field or property of
/// <typeparamref name="T"/>). Keys compare by their natural ordering; a search key of another numeric type is
/// converted to the key's type first. Lookups are linear: the tables hold dozens of rows and are searched on user
/// actions and battle set-up, never per frame.
/// </summary>
public class KeyedDataTable<T>
    where T : class
{
    public List<T> records = new();
    public string primaryKeyName = "id";

    private Func<T, object?>? primaryKeyInfo;
    private Type? keyType;

    /// <summary>The first record whose key equals <paramref name="key"/>; null when none (also on an empty table).</summary>
    public T? GetRecord(object key)
    {
        int i = GetRecordIndex(key);
        return i >= 0 ? records[i] : null;
    }

    /// <summary>The position of the first record with that key; -1 when none.</summary>
    public int GetRecordIndex(object key) => records.Count == 0 ? -1 : NormalSearch(0, records.Count, key);

    /// <summary>
    /// Every record with that key, for a table sorted by key: the hit of a halving search, the equal records before
    /// it nearest first, then the hit and the equal records after it. Null when no record has the key.
    /// </summary>
    public List<T>? GetRecords(object key)
    {
        if (records.Count == 0)
        {
            return null;
        }

        int p = BinarySearch(0, records.Count, key);
        if (p < 0)
        {
            return null;
        }

        var result = new List<T>();
        object? k = Normalise(key);
        for (int i = p - 1; i >= 0 && Compare(KeyOf(records[i]), k) == 0; i--)
        {
            result.Add(records[i]);
        }

        for (int i = p; i < records.Count && Compare(KeyOf(records[i]), k) == 0; i++)
        {
            result.Add(records[i]);
        }

        return result;
    }

    /// <summary>The first position in records[index .. index + length - 1] whose key equals <paramref name="value"/>; -1 when none.</summary>
    public int NormalSearch(int index, int length, object value)
    {
        CheckRange(index, length);
        object? k = Normalise(value);
        int end = index + length;
        for (int p = index; p < end; p++)
        {
            if (Compare(KeyOf(records[p]), k) == 0)
            {
                return p;
            }
        }

        return -1;
    }

    /// <summary>Halving search over a key-sorted range: the position of a hit, else the complement of the insertion point.</summary>
    public int BinarySearch(int index, int length, object value)
    {
        CheckRange(index, length);
        object? k = Normalise(value);
        int lo = index;
        int hi = index + length - 1;
        while (lo <= hi)
        {
            int mid = lo + ((hi - lo) / 2);
            int c;
            try
            {
                c = Compare(KeyOf(records[mid]), k);
            }
            catch (ArgumentException e)
            {
                throw new InvalidOperationException("Comparing threw an exception.", e);
            }

            if (c == 0)
            {
                return mid;
            }

            if (c < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return ~lo;
    }

    /// <summary>The key of one record (reads the key member found by name on first use).</summary>
    public object? KeyOf(T record)
    {
        if (primaryKeyInfo == null)
        {
            ResolveKey();
        }

        return primaryKeyInfo!(record);
    }

    private void ResolveKey()
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        if (typeof(T).GetField(primaryKeyName, flags) is FieldInfo f)
        {
            primaryKeyInfo = r => f.GetValue(r);
            keyType = f.FieldType;
        }
        else if (typeof(T).GetProperty(primaryKeyName, flags) is PropertyInfo p)
        {
            primaryKeyInfo = r => p.GetValue(r);
            keyType = p.PropertyType;
        }
        else
        {
            throw new InvalidOperationException(typeof(T).Name + " has no key member \"" + primaryKeyName + "\"");
        }
    }

    private object? Normalise(object? value)
    {
        if (keyType == null)
        {
            ResolveKey();
        }

        if (value == null || value.GetType() == keyType)
        {
            return value;
        }

        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(keyType))
        {
            return keyType!.IsEnum ? Enum.ToObject(keyType, value) : Convert.ChangeType(value, keyType!, CultureInfo.InvariantCulture);
        }

        return value;
    }

    private static int Compare(object? a, object? b) => Comparer.Default.Compare(a, b);

    private void CheckRange(int index, int length)
    {
        if (index < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "index is less than the lower bound of array.");
        }

        if (length < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(length), "Value has to be >= 0.");
        }

        if (records.Count - index < length)
        {
            throw new ArgumentException("index and length do not specify a valid range in array.");
        }
    }

    /// <summary>The record count (tables are small; a convenience for callers and tests).</summary>
    [JsonIgnore]
    public int Count => records.Count;
}
