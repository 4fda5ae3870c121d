using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A skill, reward or meta bonus.</summary>
[TypeAlias("UnlimitedFastPatrol", 42)]
public class UnlimitedFastPatrolEffect : Effect
{
}
