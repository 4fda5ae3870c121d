using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("AddAmmo", 82)]
public class AddAmmoEffect : Effect
{
}
