namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
public class DropHealHeartOnKilledEffect : Effect
{
    public float Chance { get; set; }

    public float HealPercent { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Chance, HealPercent);
}
