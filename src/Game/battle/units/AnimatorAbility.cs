using Engine.Animation;
using Mireluck.UnitFramework;

namespace Game.Units;

/// <summary>The unit's animation controller, running only while the ability is switched on.</summary>
public sealed class AnimatorAbility : Ability<GameUnit>
{
    /// <summary>The authored animation controller.</summary>
    public Animator? Animator { get; set; }

    protected override void OnActivated()
    {
        base.OnActivated();
        SetAnimatorEnabled(true);
    }

    protected override void OnDeactivated()
    {
        base.OnDeactivated();
        SetAnimatorEnabled(false);
    }

    private void SetAnimatorEnabled(bool enabled)
    {
        if (Animator is { IsDestroyed: false } animator)
        {
            animator.Enabled = enabled;
        }
    }
}
