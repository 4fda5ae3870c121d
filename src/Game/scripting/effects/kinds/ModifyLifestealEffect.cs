using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyLifesteal", 40)]
public class ModifyLifestealEffect : Effect
{
}
