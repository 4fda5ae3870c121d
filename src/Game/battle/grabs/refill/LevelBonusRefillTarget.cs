using Game.Effects;
using Game.Modifiers;
using Mireluck.LifetimeManagement;

namespace Game.Grabs.Refill;

/// <summary>The bonus height of whichever refill lives now, for the bonus-height effect.</summary>
public sealed class LevelBonusRefillTarget : IBonusRefillTarget
{
    /// <inheritdoc />
    public IModifiableValue<float>? BonusRefillHeight => Lifetime.GetCached<LevelRefillGrabsAbility>()?.BonusRefillHeight;
}
