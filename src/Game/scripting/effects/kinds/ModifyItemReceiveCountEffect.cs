/*
 * Pairs a condition with a float modifier as plain data; only the modifier is passed to the
 * description, so the condition adds nothing there.
 */
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
public class ModifyItemReceiveCountEffect : Effect
{
    public StableRef<IConditionData> Condition { get; set; } = new();

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier));
}
