using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyRewardsMachineDailyTickets", 47)]
public class ModifyRewardsMachineDailyTicketsEffect : Effect
{
}
