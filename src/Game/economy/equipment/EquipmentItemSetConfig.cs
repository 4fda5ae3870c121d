using Veltaro.Configs;

namespace Game.Equipment;

/// <summary>An item set, identified by the record itself.</summary>
public class EquipmentItemSetConfig : Config, ISearchableConfig
{
}
