using System;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.SaveProgress;

namespace Veltaro.Inventory;

public sealed partial class InventoryManager
{
    /// <summary>
    /// The record under "Inventory": every stack, grouped by its config's id. The lists of configs that are not
    /// loaded stay here untouched, so they are written back as they were read.
    /// </summary>
    public sealed class PersistentData
    {
        [JsonProperty("Collections")]
        public Dictionary<string, List<InventoryItem>> Collections { get; set; } = new(StringComparer.Ordinal);

        /// <summary>Groups the flat "Items" array of the first form into one array per "Config" id.</summary>
        [Migrator(typeof(PersistentData))]
        public sealed class Migrator
        {
            public JObject ToVersion1(JObject data)
            {
                ArgumentNullException.ThrowIfNull(data);
                if (data["Items"] is not JArray items)
                {
                    throw new JsonSerializationException("The saved inventory has no \"Items\" array to group by config.");
                }

                var collections = new JObject();
                foreach (var element in items)
                {
                    if (element is JObject item && item["Config"] is JValue { Type: JTokenType.String } config)
                    {
                        var id = (string)config!;
                        if (collections[id] is not JArray list)
                        {
                            list = new JArray();
                            collections[id] = list;
                        }

                        list.Add(item);
                    }
                }

                data.Remove("Items");
                data["Collections"] = collections;
                return data;
            }
        }
    }
}
