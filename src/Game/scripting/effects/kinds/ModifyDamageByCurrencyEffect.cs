using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyDamageByCurrency", 45)]
public class ModifyDamageByCurrencyEffect : Effect
{
}
