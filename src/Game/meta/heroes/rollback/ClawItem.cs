using Newtonsoft.Json;
using Veltaro.Inventory;

namespace Game.Meta.Claws;

/// <summary>An owned claw of the earlier progression at <see cref="Level"/>, from 0.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ClawItem : InventoryItem<LegacyClawConfig>
{
    [JsonProperty("Level")]
    public int Level { get; set; }
}
