using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Shop;

/// <summary>The equipment shop's balance record; it has no fields of its own yet.</summary>
public class EquipmentShopConfig : OnlineConfigBase, ISingletonConfig
{
}
