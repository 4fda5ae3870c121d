using Game.Effects;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Equipment;

/// <summary>An equipment type; every item of it grants its base effect with the item's own value.</summary>
public class EquipmentTypeConfig : Config, ISearchableConfig
{
    public StableRef<ITemplateEffect> BaseEffect { get; set; } = new();
}
