using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("ConvertAllAmmoInBandolier", 86)]
public class ConvertAllAmmoInBandolierEffect : Effect
{
}
