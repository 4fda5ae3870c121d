using Game.Modifiers;

namespace Game.Effects;

/// <summary>An effect whose benefit is one float modifier, shown by the pass windows.</summary>
public interface IFloatModifierEffect : IEffect
{
    IFloatModifier? Modifier { get; }
}
