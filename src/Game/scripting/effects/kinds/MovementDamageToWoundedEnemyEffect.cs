namespace Game.Effects;

/// <summary>A trait of the enemies.</summary>
public class MovementDamageToWoundedEnemyEffect : Effect
{
    public float DamageMultiplier { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(DamageMultiplier * 100f);
}
