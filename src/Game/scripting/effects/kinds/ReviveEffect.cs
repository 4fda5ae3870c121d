using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("Revive", 93)]
public class ReviveEffect : Effect
{
}
