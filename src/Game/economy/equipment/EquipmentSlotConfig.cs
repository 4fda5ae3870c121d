using System;
using Veltaro.Configs;

namespace Veltaro.Equipment;

/// <summary>An equipment slot of the hero (weapon, armour, ...); items are equipped into slots.</summary>
[Serializable]
public class EquipmentSlotConfig : Config, ISearchableConfig
{
}
