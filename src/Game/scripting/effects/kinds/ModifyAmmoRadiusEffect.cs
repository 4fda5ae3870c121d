using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ModifyAmmoRadius", 29)]
public class ModifyAmmoRadiusEffect : Effect
{
}
