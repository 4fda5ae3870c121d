namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
public class DamageOnFreezeEffect : Effect
{
    public float Ratio { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Ratio);
}
