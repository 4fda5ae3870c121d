using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyHealItems", 23)]
public class ModifyHealItemsEffect : Effect
{
}
