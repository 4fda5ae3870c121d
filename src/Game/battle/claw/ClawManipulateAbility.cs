using Engine.Tweening;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Claw;

/// <summary>The claw's animations; every new one kills the one before.</summary>
// TODO(issue 30): close, drop and lift come with the grab sequence.
public class ClawManipulateAbility : Ability<GameUnit>
{
    private Tween? _tween;

    /// <summary>Local z rotation of the left jaw half when open, in degrees; the right half takes the negated angle.</summary>
    public float openAngle = 30f;

    public float openDuration = 0.2f;

    /// <summary>Used for opening, closing and resetting the tilt.</summary>
    public Ease openEase = Ease.OutQuad;

    /// <summary>The running animation, if any.</summary>
    public Tween? CurrentTween => _tween;

    /// <summary>Opens the jaws and shows the sight over <see cref="openDuration"/>.</summary>
    public Tween Open()
    {
        _tween?.Kill();
        var view = GetAbility<ClawViewAbility>()?.View;
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence();
        if (view is not null)
        {
            if (view.LeftPart is { } left && view.RightPart is { } right)
            {
                sequence.Join(left.TweenLocalRotation(openAngle, openDuration).SetEase(openEase));
                sequence.Join(right.TweenLocalRotation(-openAngle, openDuration).SetEase(openEase));
            }

            sequence.Join(view.ShowSight(openDuration));
            sequence.SetLink(view.GameObject);
        }

        _tween = sequence;
        return sequence;
    }
}
