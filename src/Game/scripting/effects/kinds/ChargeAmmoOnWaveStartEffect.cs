using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
public class ChargeAmmoOnWaveStartEffect : Effect
{
    public Config? AmmoConfig { get; set; }

    public bool RequireFullHealth { get; set; } = true;
}
