/*
 * Supplies the records and custom mergers that exercise the attribute-driven save merge. Each
 * merge attribute names either a built-in strategy or a merger type, and the list element types
 * differ in which identifier-like members they offer for matching items. The members are public
 * because the merge finds them by reflection, so a rename here can change which JSON key a field
 * pairs with and not just its C# name.
 */
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.SaveProgress;

namespace Game.Tests.Save;

#pragma warning disable CS0649 // fields are only read by the merge through reflection

/// <summary>
/// Most fields are typed object? so that one strategy can be given a number, a string or an array
/// without a record for each.
/// </summary>
public sealed class StrategyRecord
{
    [Merge(MergeStrategy.FutureWins)] public object? FutureWins;
    [Merge(MergeStrategy.BackupWins)] public object? BackupWins;
    [Merge(MergeStrategy.Max)] public object? Max;
    [Merge(MergeStrategy.Min)] public object? Min;
    [Merge(MergeStrategy.Sum)] public object? Sum;
    [Merge(MergeStrategy.Or)] public object? Or;
    [Merge(MergeStrategy.And)] public object? And;
    [Merge(MergeStrategy.Union)] public object? Union;
    [Merge(MergeStrategy.IndexWiseMax)] public int[]? IndexWiseMax;
    [Merge(MergeStrategy.LatestWins)] public object? Latest;
    [Merge(MergeStrategy.KeyedMerge)] public List<InventoryItem>? Inventory;
    [Merge(MergeStrategy.KeyedMerge)] public List<AmbiguousItem>? Ambiguous;
    [Merge(MergeStrategy.KeyedMerge)] public List<IdAndKeyItem>? IdAndKey;
    /// <summary>
    /// Naming "Code" picks the matching member explicitly, while the field above leaves the same
    /// element type, with its Key and Id, to the merge's own choice.
    /// </summary>
    [Merge(MergeStrategy.KeyedMerge, "Code")] public List<IdAndKeyItem>? ByCode;
}

public sealed class DefaultsRecord
{
    public int[]? Numbers;
    public List<int>? Ints;
    public List<string>? Names;
    public List<Unit>? Units;
    public Dictionary<string, Counter>? ByName;
    public Counter? Child;
    /// <summary>
    /// The JSON name is "lvl", so input keyed "Level" does not reach this property.
    /// </summary>
    [JsonProperty("lvl")] public int Level { get; set; }
}

public sealed class Unit
{
    public string? InstanceId;
    [Merge(MergeStrategy.Max)] public int Count;
    public string? Name;
}

public sealed class Counter
{
    [Merge(MergeStrategy.Max)] public int Count;
}

public sealed class InventoryItem
{
    public string? InventoryId;
    [Merge(MergeStrategy.Sum)] public int Amount;
}

public sealed class IdAndKeyItem
{
    public string? Key;
    public string? Id;
    public string? Code;
    [Merge(MergeStrategy.Max)] public int Value;
}

/// <summary>
/// Two JSON names here differ only in case, "id" and "Id", so a lookup that ignores case cannot
/// tell them apart.
/// </summary>
public sealed class AmbiguousItem
{
    [JsonProperty("id")] public string? Id;
    [JsonProperty("Id")] public string? Other;
    public string? InstanceId;
}

public interface ICountingService
{
    int Created { get; set; }
}

public sealed class CountingService : ICountingService
{
    public int Created { get; set; }
}

public sealed class ConcatMerger : IFieldMerger
{
    /// <summary>
    /// Needs a service argument, so whatever creates the merger must resolve constructor
    /// dependencies; Created then counts the instances built.
    /// </summary>
    public ConcatMerger(ICountingService counting) => counting.Created++;

    /// <summary>
    /// A missing side adds no text: future "a" with a null backup gives "a+".
    /// </summary>
    public JToken? Merge(JToken? future, JToken? backup) => new JValue(future + "+" + backup);
}

public sealed class ThrowingMerger : IFieldMerger
{
    public JToken? Merge(JToken? future, JToken? backup) => throw new System.InvalidOperationException("boom");
}

public sealed class NotAMerger
{
}

/// <summary>
/// Puts a working merger, a throwing one, a type that is no merger and a null argument beside an
/// ordinary Max field, so one merge shows whether a failing field disturbs its neighbours.
/// </summary>
public sealed class CustomRecord
{
    [Merge(typeof(ConcatMerger))] public string? Joined;
    [Merge(typeof(ThrowingMerger))] public int Broken;
    [Merge(typeof(NotAMerger))] public int Unmade;
    [Merge(null!)] public int Unreadable;
    [Merge(MergeStrategy.Max)] public int Kept;
}
