/*
 * Combines a future and a backup token into one value, by number, boolean, array union, array
 * position or key. The scalar and array rules finish on their own, while MergeKeyed recurses: it
 * picks the dictionary or the array form, and matched entries go through MergeByDeclaredType or
 * MergeElement to MergeObject or ApplyStrategy. The future side is the base and gives the order,
 * with the backup filling in what it lacks. A rule may return an input token itself or a new one,
 * so callers compare references before replacing a value.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

public sealed partial class FileMerger
{
    /// <summary>
    /// A numeric side beats one that is missing or of another type. If neither is numeric, the
    /// future is kept unless it is absent; a JSON null token counts as present.
    /// </summary>
    private static JToken? MergeNumeric(JToken? future, JToken? backup, NumericOperation operation)
    {
        var futureReadable = IsNumber(future);
        var backupReadable = IsNumber(backup);
        if (!futureReadable && !backupReadable)
        {
            return future ?? backup;
        }

        if (!futureReadable)
        {
            return backup;
        }

        if (!backupReadable)
        {
            return future;
        }

        // Two integers stay exact in 64 bits; only an overflow falls back to double precision.
        if (TryGetInt64(future!, out var futureLong) && TryGetInt64(backup!, out var backupLong))
        {
            switch (operation)
            {
                case NumericOperation.Max:
                    // On a tie the future token itself is returned, which tells the caller that
                    // nothing needs replacing.
                    return backupLong > futureLong ? backup!.DeepClone() : future;
                case NumericOperation.Min:
                    return backupLong < futureLong ? backup!.DeepClone() : future;
                default:
                    try
                    {
                        return new JValue(checked(futureLong + backupLong));
                    }
                    catch (OverflowException)
                    {
                        // Leaves the switch and goes on to the double-precision path below.
                        break;
                    }
            }
        }

        // Reached when a side is a float, when an integer does not fit 64 bits, or when the sum
        // overflowed.
        var a = future!.Value<double>();
        var b = backup!.Value<double>();
        var value = operation switch
        {
            NumericOperation.Max => b > a ? b : a,
            NumericOperation.Min => b < a ? b : a,
            _ => a + b,
        };

        var bothIntegers = future!.Type == JTokenType.Integer && backup!.Type == JTokenType.Integer;
        // Two integers give an integer again if the result fits. The upper bound is exclusive
        // because 2^63 is one above long.MaxValue: long.MaxValue + 1 rounds to 2^63 and stays a
        // double. With 5 and 2.0 the maximum is the float 5.0, as one side was not an integer.
        if (bothIntegers && Math.Floor(value) == value && value >= -9.223372036854775808E18 && value < 9.223372036854775808E18)
        {
            return new JValue((long)value);
        }

        return new JValue(value);
    }

    private static bool IsNumber(JToken? token) => token != null && (token.Type == JTokenType.Integer || token.Type == JTokenType.Float);

    /// <summary>
    /// An integer token can box several CLR types; a value outside the 64-bit range returns false,
    /// and the caller then uses doubles.
    /// </summary>
    private static bool TryGetInt64(JToken token, out long value)
    {
        value = 0;
        if (token.Type != JTokenType.Integer || token is not JValue { Value: { } raw })
        {
            return false;
        }

        switch (raw)
        {
            case long l:
                value = l;
                return true;
            case int i:
                value = i;
                return true;
            // The range test has to come before the cast, which throws for a BigInteger outside
            // the range of long.
            case BigInteger big when big >= long.MinValue && big <= long.MaxValue:
                value = (long)big;
                return true;
            case ulong u when u <= long.MaxValue:
                value = (long)u;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A side that is not a boolean is ignored. For true and false the result is true with or set
    /// and false without it.
    /// </summary>
    private static JToken? MergeBoolean(JToken? future, JToken? backup, bool or)
    {
        var futureBool = future?.Type == JTokenType.Boolean;
        var backupBool = backup?.Type == JTokenType.Boolean;
        if (!futureBool && !backupBool)
        {
            return future ?? backup;
        }

        if (!futureBool)
        {
            return backup;
        }

        if (!backupBool)
        {
            return future;
        }

        var a = future!.Value<bool>();
        var b = backup!.Value<bool>();
        return new JValue(or ? a || b : a && b);
    }

    /// <summary>
    /// Keeps the future's items in order, its duplicates included, and appends backup items not yet
    /// present: [1, 2] and [2, 3, 3] give [1, 2, 3]. A side that is not an array is ignored if the
    /// other one is.
    /// </summary>
    private static JToken? MergeUnion(JToken? future, JToken? backup)
    {
        JArray result;
        if (future is JArray futureArray)
        {
            result = (JArray)futureArray.DeepClone();
        }
        else if (backup is not JArray)
        {
            return future ?? backup;
        }
        else
        {
            // Starting empty sends the backup's items through AddIfMissing too, so [3, 3] from the
            // backup alone becomes [3].
            result = new JArray();
        }

        if (backup is JArray backupArray)
        {
            foreach (var item in backupArray)
            {
                AddIfMissing(result, item);
            }
        }

        return result;
    }

    /// <summary>
    /// Compares by content, scanning the whole result for each item, so a union costs roughly the
    /// product of the two lengths.
    /// </summary>
    private static void AddIfMissing(JArray result, JToken item)
    {
        foreach (var existing in result)
        {
            if (JToken.DeepEquals(existing, item))
            {
                return;
            }
        }

        result.Add(item.DeepClone());
    }

    /// <summary>
    /// Takes the larger number at each position and keeps the tail of the longer array: [3, 1] and
    /// [2, 5, 4] give [3, 5, 4].
    /// </summary>
    private static JToken? MergeIndexWiseNumeric(JToken? future, JToken? backup)
    {
        if (future is JArray futureArray)
        {
            if (backup is not JArray backupArray)
            {
                return futureArray.DeepClone();
            }

            var length = Math.Max(futureArray.Count, backupArray.Count);
            var result = new JArray();
            for (var i = 0; i < length; i++)
            {
                var a = i < futureArray.Count ? futureArray[i] : null;
                var b = i < backupArray.Count ? backupArray[i] : null;
                var merged = MergeNumeric(a, b, NumericOperation.Max);
                // MergeNumeric may return a token that still sits in an input array, so the result
                // gets its own copy.
                result.Add(merged?.DeepClone() ?? JValue.CreateNull());
            }

            return result;
        }

        // The future is not an array here. A backup array wins over it, so 7 and [1, 2] give [1,
        // 2]; two plain numbers give the larger.
        return backup switch
        {
            null => MergeNumeric(future, null, NumericOperation.Max),
            JArray backupOnly => backupOnly.DeepClone(),
            _ => MergeNumeric(future, backup, NumericOperation.Max),
        };
    }

    private JToken? MergeKeyed(JToken? future, JToken? backup, Type? declaredType, string? keyName, string context, MergeContext mergeContext)
    {
        var type = declaredType == null ? null : Nullable.GetUnderlyingType(declaredType) ?? declaredType;
        // Dictionaries must be tested first, as they are enumerable too and would otherwise be
        // treated as lists of pairs. The key name plays no part for them.
        if (type != null && TryGetDictionaryTypes(type, out _, out var valueType))
        {
            return MergeDictionary(future, backup, valueType, context, mergeContext);
        }

        if (type != null && TryGetEnumerableElement(type, out var elementType))
        {
            return MergeKeyedArray(future, backup, elementType, keyName, context, mergeContext);
        }

        SaveLog.Warning("KeyedMerge requested for " + context + ", but " + (declaredType?.Name ?? "null")
            + " is not a supported dictionary/list/array. FutureWins fallback.");
        // Returned even when it is null; the backup's value is not used in this case.
        return future;
    }

    /// <summary>
    /// Merges shared keys by the value type's rule, keeps keys found just in the future and copies
    /// those found just in the backup. An entry missing from the future therefore comes back if the
    /// backup still has it.
    /// </summary>
    private JToken? MergeDictionary(JToken? future, JToken? backup, Type valueType, string context, MergeContext mergeContext)
    {
        JObject result;
        if (future is JObject futureObject)
        {
            result = (JObject)futureObject.DeepClone();
        }
        else if (backup is JObject)
        {
            result = new JObject();
        }
        else
        {
            return future ?? backup;
        }

        if (backup is JObject backupObject)
        {
            foreach (var property in backupObject.Properties())
            {
                // Keys match by exact case, so "Gold" and "gold" stay two entries.
                var existing = result.Property(property.Name, StringComparison.Ordinal);
                if (existing != null)
                {
                    var merged = MergeByDeclaredType(existing.Value, property.Value, valueType,
                        context + "[" + property.Name + "]", mergeContext);
                    if (!ReferenceEquals(merged, existing.Value))
                    {
                        existing.Value = merged ?? JValue.CreateNull();
                    }
                }
                else
                {
                    result.Add(property.Name, property.Value.DeepClone());
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Two objects of a mergeable type are merged member by member; any other pair goes to the
    /// default strategy of the declared type, with object standing in for a null type.
    /// </summary>
    private JToken? MergeByDeclaredType(JToken? future, JToken? backup, Type? type, string context, MergeContext mergeContext)
    {
        if (future is JObject futureObject && backup is JObject backupObject && CanMergeObject(type))
        {
            return MergeObject(futureObject, backupObject, type, mergeContext);
        }

        var declared = type ?? typeof(object);
        return ApplyStrategy(ResolveDefaultStrategy(declared, context), null, future, backup, declared, null, context, mergeContext);
    }

    /// <summary>
    /// Future items keep their places and new backup items follow: keys a, b and b, c give a, the
    /// merged b, then c.
    /// </summary>
    private JToken? MergeKeyedArray(JToken? future, JToken? backup, Type elementType, string? keyName, string context, MergeContext mergeContext)
    {
        if (future is not JArray && backup is not JArray)
        {
            return future ?? backup;
        }

        if (!TryResolveKeyName(elementType, keyName, out var key))
        {
            SaveLog.Warning("KeyedMerge for " + context + " could not find a stable key on " + elementType.Name + ". FutureWins fallback.");
            return future;
        }

        var result = future is JArray futureArray ? (JArray)futureArray.DeepClone() : new JArray();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < result.Count; i++)
        {
            if (TryReadKey(result[i], key, out var itemKey))
            {
                // With duplicate keys the first item is the one that backup items merge into;
                // later ones stay in the result untouched. The stored positions remain valid
                // because the result is only replaced in place or extended at the end.
                index.TryAdd(itemKey, i);
            }
        }

        if (backup is JArray backupArray)
        {
            foreach (var item in backupArray)
            {
                if (!TryReadKey(item, key, out var itemKey))
                {
                    // Without a key there is nothing to match by, so the item is compared as a
                    // whole.
                    AddIfMissing(result, item);
                    SaveLog.Warning("KeyedMerge for " + context + " found an item without key '" + key + "'. Added only if not already present.");
                }
                else if (index.TryGetValue(itemKey, out var position))
                {
                    var merged = MergeElement(result[position], item, elementType, context + "[" + itemKey + "]", mergeContext);
                    if (!ReferenceEquals(merged, result[position]))
                    {
                        result[position] = merged ?? JValue.CreateNull();
                    }
                }
                else
                {
                    // The count before the add is the position the item is about to take. Indexing
                    // it makes a second backup item with the same key merge into this one.
                    index[itemKey] = result.Count;
                    result.Add(item.DeepClone());
                }
            }
        }

        return result;
    }

    private static bool TryReadKey(JToken? item, string keyName, out string key)
    {
        key = string.Empty;
        if (item is not JObject obj || !obj.TryGetValue(keyName, StringComparison.Ordinal, out var value)
            || value.Type == JTokenType.Null)
        {
            return false;
        }

        // Other types use their JSON text, so the number 5 and the string "5" give the same key.
        // An empty key counts as missing, like a null or absent one.
        key = value.Type == JTokenType.String ? value.Value<string>() ?? string.Empty : value.ToString(Formatting.None);
        return key.Length > 0;
    }

    /// <summary>
    /// Merges two objects by their runtime type, so that members declared on a derived type are
    /// merged as well. Simple types and pairs that are not both objects go by the declared element
    /// type.
    /// </summary>
    private JToken? MergeElement(JToken? future, JToken? backup, Type elementType, string context, MergeContext mergeContext)
    {
        if (future is JObject futureObject && backup is JObject backupObject)
        {
            var runtimeType = ResolveRuntimeType(futureObject, backupObject, elementType);
            if (!IsSimple(runtimeType))
            {
                return MergeObject(futureObject, backupObject, runtimeType, mergeContext);
            }
        }

        return MergeByDeclaredType(future, backup, elementType, context, mergeContext);
    }

    /// <summary>
    /// The future's "$type" is tried first, then the backup's. A type that cannot be resolved or
    /// assigned to the element type is passed over, ending at the declared element type.
    /// </summary>
    private static Type ResolveRuntimeType(JObject future, JObject backup, Type elementType)
    {
        var type = TypeOf(future);
        if (type != null && elementType.IsAssignableFrom(type))
        {
            return type;
        }

        type = TypeOf(backup);
        return type != null && elementType.IsAssignableFrom(type) ? type : elementType;
    }

    private static Type? TypeOf(JObject item) =>
        item.TryGetValue("$type", StringComparison.Ordinal, out var token) && token.Type == JTokenType.String
            ? SaveTypes.Resolve(token.Value<string>())
            : null;
}
