/*
 * Builds the merged save by cloning the future document and then replacing or removing the members
 * on which the backup has a say. Merge fixes both save moments once in a MergeContext, which is
 * passed down through every level. MergeObject walks the members of the declared type, calls
 * itself for nested objects and ApplyStrategy for the rest. A C# null token means that a member is
 * absent, and a null result removes it. Custom mergers are created on first use and cached by type
 * across merges.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.DependencyInjection;

namespace Veltaro.SaveProgress;

/// <summary>
/// Merges a newer save ("future") into an older one ("backup") member by member, by the declared
/// <see cref="MergeAttribute"/> rules or a default rule per member type. The inputs are never changed and
/// one failing member never fails the merge.
/// </summary>
public sealed partial class FileMerger
{
    private readonly IServiceProvider _instantiator;
    /// <summary>
    /// Filled only with mergers that were created and have the right interface, so a failed type is
    /// tried and logged again at its next use. Access is not locked, so one FileMerger must not run
    /// custom rules on two threads at once.
    /// </summary>
    private readonly Dictionary<Type, IFieldMerger> _customMergerCache = new();

    /// <param name="instantiator">Creates custom mergers with their services injected.</param>
    public FileMerger(IServiceProvider instantiator) => _instantiator = instantiator;

    /// <summary>
    /// Merges with each side's save moment read from its metadata root, or from the document itself when
    /// that root is null. Returns a new object.
    /// </summary>
    public JObject Merge(JObject? future, JObject? backup, Type? targetType, JObject? futureMetadataRoot, JObject? backupMetadataRoot)
    {
        // The fallback is chosen for each side on its own. When a part of a save is merged, pass
        // the metadata roots, because the part itself may hold no revision or timestamp.
        var context = new MergeContext(
            SaveMetadata.Read(futureMetadataRoot ?? future),
            SaveMetadata.Read(backupMetadataRoot ?? backup));
        return MergeObject(future, backup, targetType, context);
    }

    public JObject Merge(JObject? future, JObject? backup, Type? targetType) => Merge(future, backup, targetType, null, null);

    /// <summary>
    /// Starts from future, so members the type does not declare keep their future value, and
    /// undeclared members found only in the backup are left out. Without a backup or a type the
    /// result is just the clone, or an empty object when future is null too. With a null future,
    /// the declared members can still be filled from the backup.
    /// </summary>
    private JObject MergeObject(JObject? future, JObject? backup, Type? type, MergeContext mergeContext)
    {
        var result = future != null ? (JObject)future.DeepClone() : new JObject();
        if (backup == null || type == null)
        {
            return result;
        }

        foreach (var member in EnumerateSaveMembers(type))
        {
            MergeAttribute? attribute;
            try
            {
                attribute = member.Info.GetCustomAttribute<MergeAttribute>(inherit: true);
            }
            catch (Exception ex)
            {
                SaveLog.Error("Could not read [Merge] attribute on " + type.Name + "." + member.Info.Name + ": "
                    + ex.Message + ". Field uses FutureWins.");
                // Skipping the member leaves the cloned future value in the result, which is what
                // FutureWins means here.
                continue;
            }

            var context = type.Name + "." + member.Info.Name;
            // Settled before the try block so that the error message can name the strategy.
            var strategy = attribute?.Strategy ?? ResolveDefaultStrategy(member.DeclaredType, context);
            // Read from the clone, not from future, so a rule that edits this token does not touch
            // the input, and the reference check below can recognise an unchanged value.
            var futureToken = result[member.JsonName];
            var backupToken = backup[member.JsonName];
            JToken? merged;
            try
            {
                if (attribute != null)
                {
                    // An attribute takes the whole member, even when both sides are objects; only
                    // members without one are merged member by member.
                    merged = ApplyStrategy(strategy, attribute.CustomMergerType, futureToken, backupToken,
                        member.DeclaredType, attribute.Key, context, mergeContext);
                }
                else if (futureToken is JObject futureObject && backupToken is JObject backupObject
                    && CanMergeObject(member.DeclaredType))
                {
                    merged = MergeObject(futureObject, backupObject, member.DeclaredType, mergeContext);
                }
                else
                {
                    merged = ApplyStrategy(strategy, null, futureToken, backupToken, member.DeclaredType, null, context, mergeContext);
                }
            }
            catch (Exception ex)
            {
                SaveLog.Error(string.Format(CultureInfo.InvariantCulture, "Merge of {0} ({1}) failed: {2}. FutureWins fallback.",
                    context, strategy, ex.Message));
                continue;
            }

            // Reached also when a rule picks an absent side: BackupWins on a member that the
            // backup lacks deletes it from the result. A JSON null is a token, not a C# null, and
            // is stored.
            if (merged == null)
            {
                result.Remove(member.JsonName);
            }
            else if (!ReferenceEquals(merged, futureToken))
            {
                // Json.NET clones a token that already has a parent when it is assigned elsewhere,
                // so a backup token returned as is gets copied and the backup stays whole.
                result[member.JsonName] = merged;
            }
        }

        return result;
    }

    /// <summary>
    /// Maps a strategy to its rule and returns the token to store, or null for no member.
    /// Exceptions, including those of a custom merger, are left to the caller; MergeObject catches
    /// them and keeps the future value.
    /// </summary>
    private JToken? ApplyStrategy(MergeStrategy strategy, Type? customMergerType, JToken? future, JToken? backup,
        Type? declaredType, string? keyName, string context, MergeContext mergeContext)
    {
        switch (strategy)
        {
            case MergeStrategy.BackupWins:
                return backup;
            case MergeStrategy.Max:
                return MergeNumeric(future, backup, NumericOperation.Max);
            case MergeStrategy.Min:
                return MergeNumeric(future, backup, NumericOperation.Min);
            case MergeStrategy.Sum:
                return MergeNumeric(future, backup, NumericOperation.Sum);
            case MergeStrategy.Or:
                return MergeBoolean(future, backup, or: true);
            case MergeStrategy.And:
                return MergeBoolean(future, backup, or: false);
            case MergeStrategy.Union:
                return MergeUnion(future, backup);
            case MergeStrategy.IndexWiseMax:
                return MergeIndexWiseNumeric(future, backup);
            case MergeStrategy.KeyedMerge:
                return MergeKeyed(future, backup, declaredType, keyName, context, mergeContext);
            case MergeStrategy.Custom:
                var merger = ResolveCustomMerger(customMergerType);
                if (merger == null)
                {
                    SaveLog.Error(string.Format(CultureInfo.InvariantCulture,
                        "Custom merger '{0}' could not be resolved; FutureWins fallback.", customMergerType));
                    return future;
                }

                return merger.Merge(future, backup);
            case MergeStrategy.LatestWins:
                return PickLatest(future, backup, mergeContext);
            // FutureWins needs no case of its own and lands here, as does any value not listed
            // above.
            default:
                return future;
        }
    }

    /// <summary>
    /// Presence is tested before age: a member held by one side only is kept even if that side is
    /// older. When both have it, the backup wins only on a negative comparison, so a tie goes to
    /// future.
    /// </summary>
    private static JToken? PickLatest(JToken? future, JToken? backup, MergeContext mergeContext)
    {
        if (future == null)
        {
            return backup;
        }

        return backup != null && mergeContext.CompareFutureToBackup() < 0 ? backup : future;
    }

    /// <summary>
    /// Returns null on each failure, which ApplyStrategy turns into the future value. The cached
    /// instance serves every member and merge that names the type, so state kept in a merger
    /// carries over from one call to the next.
    /// </summary>
    private IFieldMerger? ResolveCustomMerger(Type? type)
    {
        if (type == null)
        {
            return null;
        }

        if (_customMergerCache.TryGetValue(type, out var cached))
        {
            return cached;
        }

        object instance;
        try
        {
            // Both ways resolve constructor arguments from the services, so the merger type itself
            // need not be registered.
            instance = _instantiator is DiContainer container
                ? container.Instantiate(type)
                : ActivatorUtilities.CreateInstance(_instantiator, type);
        }
        catch (Exception ex)
        {
            SaveLog.Error(string.Format(CultureInfo.InvariantCulture, "Could not instantiate custom merger '{0}': {1}.", type, ex.Message));
            return null;
        }

        if (instance is not IFieldMerger merger)
        {
            SaveLog.Error(string.Format(CultureInfo.InvariantCulture, "Custom merger '{0}' does not implement IFieldMerger.", type));
            return null;
        }

        _customMergerCache[type] = merger;
        return merger;
    }

    /// <summary>Fields of each type level first (a derived field hides a base field of the same JSON name), then read-write properties.</summary>
    private static IEnumerable<SaveMember> EnumerateSaveMembers(Type type)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Walks the base types by hand because GetFields on a derived type does not return the
        // private fields of its bases, which can be saved through [JsonProperty]. Going from
        // derived to base is what lets the derived field claim the name first.
        for (var level = type; level != null && level != typeof(object); level = level.BaseType)
        {
            var fields = level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            foreach (var field in fields)
            {
                var property = field.GetCustomAttribute<JsonPropertyAttribute>();
                // Non-public fields count only with [JsonProperty]; this also keeps out the plain
                // backing fields of auto-properties.
                if (!field.IsPublic && property == null)
                {
                    continue;
                }

                var jsonName = JsonNameOf(field, property);
                if (seen.Add(jsonName))
                {
                    yield return new SaveMember(field, field.FieldType, jsonName);
                }
            }
        }

        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // Computed properties and indexers are skipped, since they have no stored value that
            // could be set again on load.
            if (property.GetMethod == null || property.SetMethod == null || property.GetIndexParameters().Length > 0)
            {
                continue;
            }

            yield return new SaveMember(property, property.PropertyType, JsonNameOf(property, property.GetCustomAttribute<JsonPropertyAttribute>()));
        }
    }

    /// <summary>
    /// A bare [JsonProperty], or one that sets only other options, has no PropertyName, so the C#
    /// name is used.
    /// </summary>
    private static string JsonNameOf(MemberInfo member, JsonPropertyAttribute? attribute) =>
        string.IsNullOrEmpty(attribute?.PropertyName) ? member.Name : attribute.PropertyName;

    /// <summary>
    /// Both names are needed: Info.Name for log messages and key matching, JsonName for finding the
    /// value in the documents.
    /// </summary>
    private readonly record struct SaveMember(MemberInfo Info, Type DeclaredType, string JsonName);

    /// <summary>
    /// Lets Max, Min and Sum share MergeNumeric, with ApplyStrategy choosing the value.
    /// </summary>
    private enum NumericOperation
    {
        Max,
        Min,
        Sum,
    }
}
