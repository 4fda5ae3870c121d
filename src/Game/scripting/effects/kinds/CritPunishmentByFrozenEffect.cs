using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("CritPunishmentByFrozen", 17)]
public class CritPunishmentByFrozenEffect : Effect
{
}
