namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
public class HealOnWaveStartEffect : Effect
{
    public float HealPercent { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(HealPercent);
}
