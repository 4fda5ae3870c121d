using Engine.Core;
using Game.Claw;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Levels;

/// <summary>Holds the claw's view; every claw ability, and what rides on the claw, reaches the view through it.</summary>
public class ClawViewAbility : Ability<GameUnit>
{
    private ClawView? _view;

    /// <summary>The view's object: the transform that moves when the claw is shown, hidden or dropped.</summary>
    public Transform? ClawView;

    /// <summary>The view component on <see cref="ClawView"/>; null while there is none.</summary>
    public ClawView? View
    {
        get
        {
            if (_view is { IsDestroyed: false } && ReferenceEquals(_view.Transform, ClawView))
            {
                return _view;
            }

            _view = ClawView is { IsDestroyed: false } view ? view.GetComponent<ClawView>() : null;
            return _view;
        }
    }
}
