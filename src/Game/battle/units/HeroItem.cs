using Newtonsoft.Json;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.Heroes;

/// <summary>An owned hero at <see cref="Level"/>, saved as "Level", and the star of the earlier progression as "Star".</summary>
[JsonObject(MemberSerialization.OptIn)]
public class HeroItem : InventoryItem<HeroConfig>
{
    private int _level;

    /// <summary>Raised after every assignment of <see cref="Level"/>.</summary>
    public DisposableAction LevelChangedAction { get; } = new();

    /// <summary>Index into the hero's levels, from 0.</summary>
    [JsonProperty("Level")]
    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            LevelChangedAction.Invoke();
        }
    }

    /// <summary>The star of the earlier progression; the rollback converts it once and clears it.</summary>
    [JsonProperty("Star", NullValueHandling = NullValueHandling.Ignore)]
    public int? LegacyStar { get; set; }
}
