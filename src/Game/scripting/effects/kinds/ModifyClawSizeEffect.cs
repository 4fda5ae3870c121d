using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyClawSize", 34)]
public class ModifyClawSizeEffect : Effect
{
}
