using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.LootBoxes;

namespace Game.Shop;

/// <summary>The loot boxes the equipment chest panels sell, found by box id.</summary>
public sealed class EquipmentChestsShopConfig : Config, ISingletonConfig
{
    [JsonProperty("Boxes")]
    public List<LootBoxData> Boxes { get; set; } = new();

    /// <summary>The box with that id; none when it is not authored.</summary>
    public LootBoxData? Find(string id)
    {
        foreach (var box in Boxes)
        {
            if (box is not null && string.Equals(box.Id, id, StringComparison.Ordinal))
            {
                return box;
            }
        }

        return null;
    }
}
