using Engine.Animation;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>The animator of an enemy's view and the receiver of its animation events.</summary>
public class EnemyViewAnimationAbility : Ability<GameUnit>
{
    public Animator? Animator;

    public AnimatorEventReceiver? AnimatorEventReceiver;

    /// <summary>Takes the first animator and the first event receiver under the view unit (templates call it once built).</summary>
    public void GatherReferences()
    {
        var root = (Unit ?? (GameUnit?)GetComponentInParent<GameUnit>(includeInactive: true))?.GameObject ?? GameObject;
        Animator = root.GetComponentInChildren<Animator>(includeInactive: true);
        AnimatorEventReceiver = root.GetComponentInChildren<AnimatorEventReceiver>(includeInactive: true);
    }
}
