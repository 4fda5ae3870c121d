using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyAmmoExplosionDamage", 39)]
public class ModifyAmmoExplosionDamageEffect : Effect
{
}
