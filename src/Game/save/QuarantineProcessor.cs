using System;
using System.Collections.Generic;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

/// <summary>
/// Cuts objects whose "$type" the running build cannot create out of a save's JSON, so one such value does
/// not make a whole record unreadable, and splices them back once a build knows their type. A value saved under a
/// type name that an earlier build used is renamed by its type's migration steps first, so it is read, not cut.
/// </summary>
public sealed partial class QuarantineProcessor
{
    public const string QuarantinePropertyName = "$quarantine";
    public const string TypePropertyName = "$type";

    private readonly IMigratorRegistry? _migrators;

    /// <param name="migrators">The steps that rename old type names of polymorphic values; none without it.</param>
    public QuarantineProcessor(IMigratorRegistry? migrators = null) => _migrators = migrators;

    /// <summary>The kind of container a path step makes.</summary>
    public enum ContainerKind
    {
        Object,
        Array,
    }

    public List<QuarantineEntry> ExtractUnknown(JToken root) => ExtractUnknown(root, false);

    /// <param name="removeEmptiedContainers">Also drop members that became empty objects or arrays through a cut.</param>
    public List<QuarantineEntry> ExtractUnknown(JToken root, bool removeEmptiedContainers)
    {
        var entries = new List<QuarantineEntry>();
        Walk(root, root, entries, removeEmptiedContainers);
        return entries;
    }

    /// <summary>Puts back every entry whose type now resolves and removes it from <paramref name="entries"/>.</summary>
    public void SpliceKnown(JToken root, List<QuarantineEntry> entries)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (!CanResolve(entry.Payload) && TryMigrateType(entry.Payload) is { } renamed)
            {
                // Cut by a build that did not rename it yet.
                entry.Payload = renamed;
            }

            var typeText = TryGetTypeString(entry.Payload);
            if (!CanResolve(entry.Payload))
            {
                continue;
            }

            try
            {
                var parent = ResolveOrCreateParent(root, entry);
                if (entry.IsArrayItem)
                {
                    if (parent is not JArray array)
                    {
                        continue;
                    }

                    array.Add(entry.Payload.DeepClone());
                }
                else
                {
                    if (parent is not JObject obj || string.IsNullOrEmpty(entry.FieldName))
                    {
                        continue;
                    }

                    obj[entry.FieldName] = entry.Payload.DeepClone();
                }

                SaveLog.Info("Restored quarantined value (type '" + typeText + "') into '" + entry.ParentPath + "'.");
                entries.RemoveAt(i);
            }
            catch (Exception ex)
            {
                SaveLog.Error("Failed to splice quarantined value (type '" + typeText + "') at '" + entry.ParentPath + "': "
                    + ex.Message + ". Entry kept in quarantine.");
            }
        }
    }

    public static bool CanResolve(string? typeName) => !string.IsNullOrEmpty(typeName) && SaveTypes.Resolve(typeName) != null;

    public static bool CanResolve(JObject? obj) => CanResolve(obj?[TypePropertyName]?.ToString());

    /// <summary>Has a "$type" member whose text does not resolve; objects without "$type" are never cut.</summary>
    public static bool IsUnknownPolymorphic(JObject? obj) =>
        obj != null && obj.TryGetValue(TypePropertyName, StringComparison.Ordinal, out var type) && !CanResolve(type.ToString());

    public static string TryGetTypeString(JObject? obj) =>
        obj != null && obj.TryGetValue(TypePropertyName, StringComparison.Ordinal, out var type) ? type.ToString() : "<no $type>";

    public static bool IsEmptyContainer(JToken? token) => token is JArray { Count: 0 } || token is JObject { Count: 0 };

    public static JContainer CreateContainer(ContainerKind kind) => kind == ContainerKind.Array ? new JArray() : new JObject();

    /// <summary>Reads a "$quarantine" array; anything unreadable gives an empty list.</summary>
    public static List<QuarantineEntry> ReadEntries(JToken? token)
    {
        var entries = new List<QuarantineEntry>();
        if (token is not JArray array)
        {
            return entries;
        }

        try
        {
            foreach (var item in array)
            {
                if (item is not JObject obj || obj["Payload"] is not JObject payload)
                {
                    continue;
                }

                var fieldName = obj["FieldName"];
                entries.Add(new QuarantineEntry
                {
                    ParentPath = obj["ParentPath"]?.Type == JTokenType.String ? obj.Value<string>("ParentPath") ?? string.Empty : string.Empty,
                    FieldName = fieldName == null || fieldName.Type == JTokenType.Null ? null : fieldName.ToString(),
                    IsArrayItem = obj["IsArrayItem"]?.Type == JTokenType.Boolean && obj.Value<bool>("IsArrayItem"),
                    Payload = (JObject)payload.DeepClone(),
                });
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidCastException or FormatException)
        {
            entries.Clear();
        }

        return entries;
    }

    /// <summary>The "$quarantine" array form of the entries: plain member names, no type names.</summary>
    public static JArray WriteEntries(IEnumerable<QuarantineEntry> entries)
    {
        var array = new JArray();
        foreach (var entry in entries)
        {
            array.Add(new JObject
            {
                ["ParentPath"] = entry.ParentPath,
                ["FieldName"] = entry.FieldName,
                ["IsArrayItem"] = entry.IsArrayItem,
                ["Payload"] = entry.Payload.DeepClone(),
            });
        }

        return array;
    }

    private bool Walk(JToken root, JToken token, List<QuarantineEntry> entries, bool removeEmptiedContainers)
    {
        var changed = false;
        if (token is JObject obj)
        {
            var path = RelativePath(root, obj);
            var properties = new List<JProperty>(obj.Properties());
            foreach (var property in properties)
            {
                if (property.Name == QuarantinePropertyName)
                {
                    continue;
                }

                try
                {
                    if (property.Value is JObject unknown && IsUnknownPolymorphic(unknown) && TryMigrateType(unknown) is { } renamed)
                    {
                        property.Value = renamed;
                    }

                    if (property.Value is JObject value && IsUnknownPolymorphic(value))
                    {
                        entries.Add(new QuarantineEntry
                        {
                            ParentPath = path,
                            FieldName = property.Name,
                            IsArrayItem = false,
                            Payload = (JObject)value.DeepClone(),
                        });
                        SaveLog.Warning("Quarantined unknown $type '" + TryGetTypeString(value) + "' at '" + path + "." + property.Name + "'.");
                        property.Remove();
                        changed = true;
                        continue;
                    }

                    if (Walk(root, property.Value, entries, removeEmptiedContainers))
                    {
                        changed = true;
                        if (removeEmptiedContainers && IsEmptyContainer(property.Value))
                        {
                            property.Remove();
                        }
                    }
                }
                catch (Exception ex)
                {
                    SaveLog.Error("Error walking property '" + path + "." + property.Name + "': " + ex.Message + ". Property left untouched.");
                }
            }
        }
        else if (token is JArray array)
        {
            var path = RelativePath(root, array);
            for (var i = array.Count - 1; i >= 0; i--)
            {
                try
                {
                    if (array[i] is JObject unknown && IsUnknownPolymorphic(unknown) && TryMigrateType(unknown) is { } renamed)
                    {
                        array[i] = renamed;
                    }

                    var element = array[i];
                    if (element is JObject value && IsUnknownPolymorphic(value))
                    {
                        entries.Add(new QuarantineEntry
                        {
                            ParentPath = path,
                            FieldName = null,
                            IsArrayItem = true,
                            Payload = (JObject)value.DeepClone(),
                        });
                        SaveLog.Warning(string.Format(CultureInfo.InvariantCulture, "Quarantined unknown $type '{0}' at '{1}[{2}]'.",
                            TryGetTypeString(value), path, i));
                        array.RemoveAt(i);
                        changed = true;
                        continue;
                    }

                    changed |= Walk(root, element, entries, removeEmptiedContainers);
                }
                catch (Exception ex)
                {
                    SaveLog.Error(string.Format(CultureInfo.InvariantCulture, "Error walking array element '{0}[{1}]': {2}. Element left untouched.",
                        path, i, ex.Message));
                }
            }
        }

        return changed;
    }

    /// <summary>
    /// A copy of <paramref name="value"/> after the steps of the first polymorphic saved type whose steps turn its
    /// "$type" into a type of that kind; null when none does. Steps of such types leave a value in the new form as it
    /// is, so the reader running them again changes nothing.
    /// </summary>
    public JObject? TryMigrateType(JObject value)
    {
        if (_migrators is null)
        {
            return null;
        }

        foreach (var (type, steps) in _migrators.Methods)
        {
            if (steps.Length == 0 || !(type.IsInterface || type.IsAbstract))
            {
                continue;
            }

            try
            {
                var migrated = (JObject)value.DeepClone();
                foreach (var step in steps)
                {
                    migrated = step(migrated);
                }

                if (migrated is not null && SaveTypes.Resolve(migrated[TypePropertyName]?.ToString()) is { } resolved && type.IsAssignableFrom(resolved))
                {
                    SaveLog.Info("Renamed saved type '" + TryGetTypeString(value) + "' to '" + TryGetTypeString(migrated) + "'.");
                    return migrated;
                }
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // A step that does not fit this value: another type's steps may.
            }
        }

        return null;
    }

    // The library's path of the token, made relative to the walked root (which may sit inside a larger document).
    private static string RelativePath(JToken root, JToken token)
    {
        if (ReferenceEquals(root, token))
        {
            return string.Empty;
        }

        var rootPath = root.Path;
        var path = token.Path;
        if (rootPath.Length == 0)
        {
            return path;
        }

        path = path.StartsWith(rootPath, StringComparison.Ordinal) ? path[rootPath.Length..] : path;
        return path.StartsWith('.') ? path[1..] : path;
    }
}
