using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
[TypeAlias("AddAmmo", 82)]
public class AddAmmoEffect : Effect
{
    public Config? Ammo { get; set; }

    public int Amount { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Title(Ammo), Amount);
}
