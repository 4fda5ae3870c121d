using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("CritPunishmentByHealth", 16)]
public class CritPunishmentByHealthEffect : Effect
{
}
