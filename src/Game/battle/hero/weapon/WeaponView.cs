using Veltaro.Configs;

namespace Game.Heroes;

/// <summary>The weapon model template of an equipment item, shown on the hero while the item is equipped.</summary>
public class WeaponView : TypedValue<Weapon>
{
}
