namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
public class ReduceDamagePerFrozenEnemyEffect : Effect
{
    public float ReductionPerUnit { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(ReductionPerUnit);
}
