/*
 * Decides by reflection how a saved member is merged when no [Merge] attribute says so, and which
 * member identifies the items of a collection. ResolveDefaultStrategy sorts a type into simple,
 * dictionary or sequence with the predicates below it, in an order that matters because the groups
 * overlap. For sequences of objects it asks TryResolveKeyName, which searches the members given by
 * EnumerateSaveMembers. CanMergeObject uses the same predicates to tell MergeObject which declared
 * types can be merged member by member. These methods work on types alone and read no save
 * content.
 */
using System;
using System.Collections.Generic;

namespace Veltaro.SaveProgress;

public sealed partial class FileMerger
{
    /// <summary>
    /// The order is the priority: TryResolveKeyName stops at the first name that matches, so a type
    /// with both Id and Key is keyed by Id.
    /// </summary>
    private static readonly string[] _keyCandidates = ["Id", "InstanceId", "Key", "Guid"];
    /// <summary>
    /// The longer suffix must stand before "Data". Otherwise HeroPersistentData would be cut to
    /// HeroPersistent instead of Hero.
    /// </summary>
    private static readonly string[] _baseNameSuffixes = ["PersistentData", "Data", "Item"];

    /// <summary>
    /// Picks the rule from the type alone: int gives LatestWins, Dictionary&lt;string, int&gt;
    /// KeyedMerge, string[] and HashSet&lt;int&gt; Union, and a list of objects with a recognisable
    /// key KeyedMerge. What fits none of these, such as List&lt;int&gt;, logs a warning and gets
    /// LatestWins. The context only names the member in that warning.
    /// </summary>
    private static MergeStrategy ResolveDefaultStrategy(Type declaredType, string context)
    {
        var type = Nullable.GetUnderlyingType(declaredType) ?? declaredType;
        if (IsSimple(type))
        {
            return MergeStrategy.LatestWins;
        }

        // Must come before the sequence test, since a dictionary is also an enumerable of
        // key-value pairs and would be taken for a list.
        if (TryGetDictionaryTypes(type, out _, out _))
        {
            return MergeStrategy.KeyedMerge;
        }

        if (TryGetEnumerableElement(type, out var element))
        {
            element = Nullable.GetUnderlyingType(element) ?? element;
            // Numbers in an array may be counters by position or a bag of values, and the type
            // cannot tell which, so the warning asks for an explicit rule.
            if (type.IsArray && IsNumeric(element))
            {
                SaveLog.Warning("Default merge strategy for " + context + " (" + declaredType.Name
                    + ") is ambiguous. Use [Merge(MergeStrategy.IndexWiseMax)] or [Merge(MergeStrategy.Union)]. LatestWins fallback.");
                return MergeStrategy.LatestWins;
            }

            if (element == typeof(string) || IsSet(type))
            {
                return MergeStrategy.Union;
            }

            // Items are matched by key only when a key member can be found; without one the type
            // falls through to the warning below.
            if (!IsSimple(element) && TryResolveKeyName(element, null, out _))
            {
                return MergeStrategy.KeyedMerge;
            }
        }

        SaveLog.Warning("Default merge strategy for " + context + " (" + declaredType.Name
            + ") is not defined. LatestWins fallback; add [Merge] to make it explicit.");
        return MergeStrategy.LatestWins;
    }

    /// <summary>
    /// Simple values are replaced whole and never looked into. IsPrimitive covers bool, char and
    /// the built-in number types but not string, decimal or the date types, hence the extra tests.
    /// </summary>
    private static bool IsSimple(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
            || type == typeof(DateTime) || type == typeof(TimeSpan) || type == typeof(Guid);
    }

    /// <summary>
    /// Listed type by type because IsPrimitive would also let in bool and char.
    /// </summary>
    private static bool IsNumeric(Type type) =>
        !type.IsEnum && (type == typeof(sbyte) || type == typeof(byte) || type == typeof(short) || type == typeof(ushort)
            || type == typeof(int) || type == typeof(uint) || type == typeof(long) || type == typeof(ulong)
            || type == typeof(float) || type == typeof(double) || type == typeof(decimal));

    /// <summary>
    /// True for concrete classes and structs that are neither simple values nor collections. An
    /// interface, an abstract type or object is refused, since the declared type does not settle
    /// which members the saved object has. A null type counts as object and so gives false.
    /// </summary>
    private static bool CanMergeObject(Type? type)
    {
        type ??= typeof(object);
        type = Nullable.GetUnderlyingType(type) ?? type;
        return !type.IsInterface && !type.IsAbstract && type != typeof(object) && !IsSimple(type)
            && !TryGetDictionaryTypes(type, out _, out _) && !TryGetEnumerableElement(type, out _);
    }

    /// <summary>
    /// Finds the key and value types of Dictionary&lt;,&gt; itself or of a type that implements
    /// IDictionary&lt;,&gt;, such as a class derived from Dictionary&lt;string, int&gt;. Without a
    /// match both out types are object, so they are not null but mean nothing.
    /// </summary>
    private static bool TryGetDictionaryTypes(Type type, out Type keyType, out Type valueType)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var arguments = type.GetGenericArguments();
            keyType = arguments[0];
            valueType = arguments[1];
            return true;
        }

        foreach (var candidate in type.GetInterfaces())
        {
            if (candidate.IsGenericType && candidate.GetGenericTypeDefinition() == typeof(IDictionary<,>))
            {
                var arguments = candidate.GetGenericArguments();
                keyType = arguments[0];
                valueType = arguments[1];
                return true;
            }
        }

        keyType = valueType = typeof(object);
        return false;
    }

    private static bool TryGetEnumerableElement(Type type, out Type elementType)
    {
        elementType = typeof(object);
        // A string is an enumerable of char and would otherwise pass as a collection.
        if (type == typeof(string))
        {
            return false;
        }

        if (type.IsArray)
        {
            elementType = type.GetElementType()!;
            return true;
        }

        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            // The interfaces are named here because GetInterfaces does not return the type itself,
            // so a member declared as IEnumerable<T> would not be found by the loop below.
            if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
                || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>)
                || definition == typeof(IEnumerable<>) || definition == typeof(HashSet<>))
            {
                elementType = type.GetGenericArguments()[0];
                return true;
            }
        }

        foreach (var candidate in type.GetInterfaces())
        {
            if (candidate.IsGenericType && candidate.GetGenericTypeDefinition() == typeof(IEnumerable<>))
            {
                elementType = candidate.GetGenericArguments()[0];
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Also true for other set classes through ISet&lt;&gt;, so SortedSet&lt;int&gt; gets Union
    /// just as HashSet&lt;int&gt; does.
    /// </summary>
    private static bool IsSet(Type type)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            return true;
        }

        foreach (var candidate in type.GetInterfaces())
        {
            if (candidate.IsGenericType && candidate.GetGenericTypeDefinition() == typeof(ISet<>))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The JSON name of the member that identifies items of <paramref name="elementType"/>.</summary>
    private static bool TryResolveKeyName(Type elementType, string? explicitKeyName, out string keyName)
    {
        elementType = Nullable.GetUnderlyingType(elementType) ?? elementType;
        // An explicit name may be the C# name or the JSON name, and the JSON name is returned
        // because items are looked up in JSON. A name that matches no member is passed on
        // unchanged as a JSON name, so this branch always succeeds.
        if (!string.IsNullOrEmpty(explicitKeyName))
        {
            foreach (var member in EnumerateSaveMembers(elementType))
            {
                if (member.Info.Name == explicitKeyName || member.JsonName == explicitKeyName)
                {
                    keyName = member.JsonName;
                    return true;
                }
            }

            keyName = explicitKeyName;
            return true;
        }

        var baseName = BaseNameOf(elementType);
        // For HeroData the names tried are Id, InstanceId, Key, Guid, HeroId, HeroGuid and
        // ConfigId, in that order and case-sensitive.
        var candidates = new List<string>(_keyCandidates) { baseName + "Id", baseName + "Guid", "ConfigId" };
        // Holds distinct JSON names, so two members that share one JSON name count as a single
        // match.
        var matches = new HashSet<string>(StringComparer.Ordinal);
        foreach (var candidate in candidates)
        {
            matches.Clear();
            foreach (var member in EnumerateSaveMembers(elementType))
            {
                if (member.Info.Name == candidate || member.JsonName == candidate)
                {
                    matches.Add(member.JsonName);
                }
            }

            // One candidate can hit two members: a field Id saved as "uid" and another field saved
            // as "Id" give two names. The key is then ambiguous, and the search ends with false
            // rather than trying weaker candidates.
            if (matches.Count > 1)
            {
                break;
            }

            if (matches.Count == 1)
            {
                foreach (var match in matches)
                {
                    keyName = match;
                    return true;
                }
            }
        }

        keyName = string.Empty;
        return false;
    }

    /// <summary>
    /// Strips the generic arity mark and then at most one suffix: Slot`1 becomes Slot, and
    /// SwordItemData becomes SwordItem, not Sword. A name that equals a suffix is not emptied by
    /// it, so a type called Item stays Item.
    /// </summary>
    private static string BaseNameOf(Type type)
    {
        var name = type.Name;
        var tick = name.IndexOf('`');
        if (tick >= 0)
        {
            name = name[..tick];
        }

        foreach (var suffix in _baseNameSuffixes)
        {
            if (name.Length > suffix.Length && name.EndsWith(suffix, StringComparison.Ordinal))
            {
                return name[..^suffix.Length];
            }
        }

        return name;
    }
}
