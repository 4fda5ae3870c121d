using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class DropBombOnEnemyKillEffect : Effect
{
    public float Chance { get; set; }

    public Config? BombAmmo { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Chance);
}
