using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class AmmoExplodeOnFrozenEnemiesEffect : Effect
{
    public Config? Ammo { get; set; }

    public float Radius { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Title(Ammo), Radius);
}
