using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("HealOnce", 81)]
public class HealOnceEffect : Effect
{
}
