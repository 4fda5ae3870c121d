using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("UnlimitedFastPatrol", 42)]
public class UnlimitedFastPatrolEffect : Effect
{
}
