using Newtonsoft.Json.Linq;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Migrators;

/// <summary>Renames the reward type names that earlier saves wrote; an object already in the new form is unchanged.</summary>
[Migrator(typeof(IReward))]
public sealed class RewardMigrator
{
    public JObject ToVersion1(JObject data)
    {
        if (data["$type"] is JValue { Type: JTokenType.String } type)
        {
            var text = (string?)type;
            if (text == "Currency.CurrencyReward, Currency")
            {
                data["$type"] = "Veltaro.Currency.CurrencyReward, Veltaro.Currency";
            }
            else if (text == "Inventory.InventoryItemReward, Inventory")
            {
                data["$type"] = "Veltaro.Inventory.InventoryItemReward, Veltaro.Inventory";
            }
        }

        return data;
    }
}
