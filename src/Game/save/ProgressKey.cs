using System;
using System.Collections.Generic;

namespace Veltaro.SaveProgress;

/// <summary>
/// A slash-separated progress path whose first segment is the file key. Enumerating it yields interned
/// segment strings, so parsing a known key allocates nothing. The interned strings are shared by every host of the
/// process, so the table is locked.
/// </summary>
public readonly struct ProgressKey
{
    // Hash of a segment's characters to the distinct segment strings with that hash.
    private static readonly Dictionary<int, List<string>> _cache = new();

    /// <summary>The whole key text.</summary>
    public string Value { get; }

    public ProgressKey(string value) => Value = value;

    public static implicit operator ProgressKey(string value) => new(value);

    public override string ToString() => Value;

    /// <summary>Enumerates the segments; a trailing "/" adds no segment.</summary>
    public Enumerator GetEnumerator() => new(this);

    /// <summary>The interned string for the stretch <paramref name="start"/>..+<paramref name="length"/> of <see cref="Value"/>.</summary>
    public string GetPart(int start, int length)
    {
        var value = Value ?? string.Empty;
        if (start < 0 || length < 0 || start > value.Length - length)
        {
            throw new ArgumentOutOfRangeException(nameof(start));
        }

        return Intern(value.AsSpan(start, length));
    }

    /// <summary>Drops the cache bucket of the segment's hash, so per-unit identifiers do not pile up.</summary>
    public static void ReleaseCachedPart(string value)
    {
        if (value == null)
        {
            return;
        }

        lock (_cache)
        {
            _cache.Remove(Hash(value.AsSpan()));
        }
    }

    internal static int Hash(ReadOnlySpan<char> chars)
    {
        unchecked
        {
            var hash = 17;
            for (var i = 0; i < chars.Length; i++)
            {
                hash = hash * 31 + chars[i];
            }

            return hash;
        }
    }

    private static string Intern(ReadOnlySpan<char> chars)
    {
        var hash = Hash(chars);
        lock (_cache)
        {
            if (!_cache.TryGetValue(hash, out var bucket))
            {
                bucket = new List<string>(1);
                _cache.Add(hash, bucket);
            }
            else
            {
                for (var i = 0; i < bucket.Count; i++)
                {
                    if (chars.SequenceEqual(bucket[i].AsSpan()))
                    {
                        return bucket[i];
                    }
                }
            }

            var created = chars.ToString();
            bucket.Add(created);
            return created;
        }
    }

    /// <summary>Value-type enumerator over the segments of a key.</summary>
    public struct Enumerator
    {
        private readonly ProgressKey _key;
        private int _currentIndex;

        internal Enumerator(ProgressKey key)
        {
            _key = key;
            _currentIndex = -1;
            Current = null!;
        }

        /// <summary>The current segment; null once enumeration has ended.</summary>
        public string Current { get; private set; }

        public bool MoveNext()
        {
            var value = _key.Value ?? string.Empty;
            var start = _currentIndex + 1;
            if (start >= value.Length)
            {
                _currentIndex = value.Length;
                Current = null!;
                return false;
            }

            var end = value.IndexOf('/', start);
            if (end < 0)
            {
                end = value.Length;
            }

            Current = _key.GetPart(start, end - start);
            _currentIndex = end;
            return true;
        }
    }
}
