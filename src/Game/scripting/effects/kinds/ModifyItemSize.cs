using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyItemSize", 35)]
public class ModifyItemSize : Effect
{
}
