/*
 * Finds or rebuilds the object or array that a quarantined value goes back into.
 * ResolveOrCreateParent is the entry point SpliceKnown uses: it first lets the library select the
 * stored path, and only when that gives nothing does TryCreatePath walk the segments from
 * ParsePath. That walk edits the passed tree in place and returns the last container reached. Null
 * means the place cannot be made, and SpliceKnown then keeps the entry in quarantine.
 */
using System.Collections.Generic;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

public sealed partial class QuarantineProcessor
{
    /// <summary>The holder of an entry: found at its path, or made of new objects and arrays when missing.</summary>
    public static JToken? ResolveOrCreateParent(JToken root, QuarantineEntry entry)
    {
        if (string.IsNullOrEmpty(entry.ParentPath))
        {
            return root;
        }

        JToken? found;
        try
        {
            // SelectToken throws a JsonException for a path it cannot parse; that counts as not
            // found, so the more lenient ParsePath gets a try.
            found = root.SelectToken(entry.ParentPath);
        }
        catch (JsonException)
        {
            found = null;
        }

        // A found token may be of any kind, so the caller must check for an array or object before
        // adding to it.
        return found ?? TryCreatePath(root, entry.ParentPath, entry.IsArrayItem ? ContainerKind.Array : ContainerKind.Object);
    }

    /// <summary>Walks <paramref name="path"/> from the root, making what is missing; null when the path cannot be made.</summary>
    public static JToken? TryCreatePath(JToken root, string path, ContainerKind finalKind)
    {
        var segments = ParsePath(path);
        // A path such as "." yields no segments; null keeps the value from landing in the root by
        // mistake.
        if (segments.Count == 0)
        {
            return null;
        }

        var current = root;
        for (var i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            // The next segment decides what this one must hold: in "items[0].stats", "items" gets
            // an array, "[0]" an object and "stats" the final kind.
            var kind = i + 1 < segments.Count
                ? segments[i + 1].IsArrayIndex ? ContainerKind.Array : ContainerKind.Object
                : finalKind;
            if (segment.IsArrayIndex)
            {
                // Containers made here always suit the next segment, so a kind mismatch comes from
                // a token already in the tree, which is left alone.
                if (current is not JArray array || segment.ArrayIndex < 0)
                {
                    return null;
                }

                // A JArray cannot be assigned past its end, so gaps are padded: one element and
                // index 3 add three containers.
                while (array.Count <= segment.ArrayIndex)
                {
                    array.Add(CreateContainer(kind));
                }

                if (array[segment.ArrayIndex].Type == JTokenType.Null)
                {
                    array[segment.ArrayIndex] = CreateContainer(kind);
                }

                current = array[segment.ArrayIndex];
            }
            else
            {
                if (current is not JObject obj || string.IsNullOrEmpty(segment.PropertyName))
                {
                    return null;
                }

                var member = obj[segment.PropertyName];
                // An absent member and a JSON null are both replaced; any other value is kept.
                if (member == null || member.Type == JTokenType.Null)
                {
                    member = CreateContainer(kind);
                    obj[segment.PropertyName] = member;
                }

                current = member;
            }
        }

        return current;
    }

    /// <summary>Splits a path into names (plain, or bracketed with quotes) and "[n]" positions.</summary>
    public static List<PathSegment> ParsePath(string? path)
    {
        var segments = new List<PathSegment>();
        if (string.IsNullOrEmpty(path))
        {
            return segments;
        }

        var i = 0;
        while (i < path.Length)
        {
            // Every branch moves i forward, so malformed text still ends the loop. "a[2]['b.c']"
            // gives a, [2] and b.c.
            var c = path[i];
            if (c == '.')
            {
                i++;
            }
            else if (c == '[' && i + 1 < path.Length && (path[i + 1] == '\'' || path[i + 1] == '"'))
            {
                var quote = path[i + 1];
                var end = path.IndexOf(quote, i + 2);
                if (end < 0)
                {
                    end = path.Length;
                }

                segments.Add(PathSegment.Property(path[(i + 2)..end]));
                // Searching from the closing quote skips any ']' inside the name.
                var close = end < path.Length ? path.IndexOf(']', end) : -1;
                i = close < 0 ? path.Length : close + 1;
            }
            else if (c == '[')
            {
                var close = path.IndexOf(']', i);
                var digits = close < 0 ? path[(i + 1)..] : path[(i + 1)..close];
                // NumberStyles.None takes digits only, so a sign, a space or an overflowing number
                // adds no segment and positions are never negative.
                if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var position))
                {
                    segments.Add(PathSegment.Index(position));
                }

                i = close < 0 ? path.Length : close + 1;
            }
            else
            {
                var end = path.IndexOfAny(['.', '['], i);
                if (end < 0)
                {
                    end = path.Length;
                }

                segments.Add(PathSegment.Property(path[i..end]));
                i = end;
            }
        }

        return segments;
    }

    /// <summary>One step of a JSON path: a member name or an array position.</summary>
    public readonly struct PathSegment
    {
        private PathSegment(string propertyName, int arrayIndex, bool isArrayIndex)
        {
            PropertyName = propertyName;
            ArrayIndex = arrayIndex;
            IsArrayIndex = isArrayIndex;
        }

        public string PropertyName { get; }

        /// <summary>-1 for a name.</summary>
        public int ArrayIndex { get; }

        public bool IsArrayIndex { get; }

        public static PathSegment Property(string name) => new(name, -1, false);

        public static PathSegment Index(int position) => new(string.Empty, position, true);

        public override string ToString() => IsArrayIndex ? "[" + ArrayIndex.ToString(CultureInfo.InvariantCulture) + "]" : PropertyName;
    }
}
