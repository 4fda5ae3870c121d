using Game.Modifiers;

namespace Game.Effects;

/// <summary>A tuning of the claw machine.</summary>
public class OverrideConvertAmmoChanceEffect : Effect
{
    public OverrideFloatModifier Overrider { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Overrider.Value * 100f);
}
