using Game.Modifiers;

namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
public class LifestealEffect : Effect
{
    public OverrideFloatModifier Ratio { get; set; } = new();

    public LifestealType LifestealType { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Ratio.Value * 100f);
}
