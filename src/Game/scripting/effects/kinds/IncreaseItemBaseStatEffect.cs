namespace Game.Effects;

/// <summary>A skill, reward or meta bonus.</summary>
public class IncreaseItemBaseStatEffect : Effect
{
    public float Value { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Value);
}
