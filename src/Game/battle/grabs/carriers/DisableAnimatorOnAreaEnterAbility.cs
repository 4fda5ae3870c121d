/*
 * Holds a deactivator on the carrier's animator from the first area entry until the next arming
 * removes it, so a carrier that is activated again animates again.
 */
using Engine.Physics;
using Game.Units;

namespace Game.Grabs.Carriers;

/// <summary>On the first entry the carrier's animation stops.</summary>
public class DisableAnimatorOnAreaEnterAbility : OnAreaEnterAbility
{
    private AnimatorAbility? _animator;

    /// <inheritdoc />
    protected override void Initialize()
    {
        base.Initialize();
        _animator = GetAbility<AnimatorAbility>();
    }

    /// <inheritdoc />
    protected override void OnArmed() => _animator?.RemoveDeactivator(this);

    /// <inheritdoc />
    protected override void OnFirstEnter(Collider2D collider) => _animator?.AddDeactivator(this);
}
