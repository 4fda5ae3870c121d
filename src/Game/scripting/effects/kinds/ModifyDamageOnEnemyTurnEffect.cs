namespace Game.Effects;

/// <summary>A rule of the hero's damage calculation, read by the damage roll.</summary>
public class ModifyDamageOnEnemyTurnEffect : Effect
{
    public float DamagePercent { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(DamagePercent);
}
