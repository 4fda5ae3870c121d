using Game.Modifiers;

namespace Game.Effects;

/// <summary>The level refill's bonus height, reached by the bonus-refill-height effect.</summary>
public interface IBonusRefillTarget
{
    /// <summary>The live refill's bonus height; null while no level refill lives.</summary>
    IModifiableValue<float>? BonusRefillHeight { get; }
}
