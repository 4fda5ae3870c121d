using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.Conditions;
using Veltaro.Utility.Assembly;

namespace Veltaro.LootBoxes;

/// <summary>Met while the box (or, when kinds are named, one of its purchasers of those kinds) can be opened now.</summary>
public sealed class CanOpenLootBoxConditionData : ConditionData<CanOpenLootBoxConditionProcessor>
{
    private List<Type>? _resolvedTypes;

    public LootBoxData? LootBoxData { get; set; }

    /// <summary>Full names of purchaser kinds ("Veltaro.LootBoxes.FreeBoxPurchaser").</summary>
    [JsonProperty("purchaserTypes")]
    [TypeDropdown(typeof(ILootBoxPurchaser))]
    public string[]? PurchaserTypeNames { get; set; }

    /// <summary>The named kinds that exist, resolved once; names of no purchaser kind are dropped.</summary>
    [JsonIgnore]
    public IReadOnlyList<Type> PurchaserTypes
    {
        get
        {
            if (_resolvedTypes is not null)
            {
                return _resolvedTypes;
            }

            var types = new List<Type>();
            foreach (var name in PurchaserTypeNames ?? [])
            {
                if (!string.IsNullOrEmpty(name) && TypeRegistry.ResolveData(name, typeof(ILootBoxPurchaser)) is { } type)
                {
                    types.Add(type);
                }
            }

            return _resolvedTypes = types;
        }
    }
}
