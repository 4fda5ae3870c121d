using System;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Grabs.Carriers;

/// <summary>
/// While active, flies the carrier to random points of a box, pausing between moves; a move lasts at least
/// <see cref="minTime"/>, longer when the way is long for <see cref="moveSpeed"/>.
/// </summary>
public class WanderInBoundsAbility : Ability<GameUnit>
{
    [Inject]
    private RandomSource? _random = null;

    private Sequence? _sequence;
    private Action? _next;

    public float moveSpeed = 1f;

    public float minTime = 0.5f;

    public Ease moveEase = Ease.InOutSine;

    /// <summary>The pause after each move, drawn in [X, Y] seconds.</summary>
    public Vector2 stopTime = new(0.2f, 0.6f);

    /// <summary>The box's lower-left world corner.</summary>
    public Vector2 min;

    /// <summary>The box's upper-right world corner.</summary>
    public Vector2 max;

    /// <summary>The running move and pause, or null while inactive.</summary>
    public Sequence? Current => _sequence;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        Next();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _sequence?.Kill();
        _sequence = null;
        base.OnDeactivated();
    }

    /// <summary>How long a move over <paramref name="distance"/> lasts.</summary>
    public float MoveDuration(float distance) => MathF.Max(minTime, moveSpeed > 0f ? distance / moveSpeed : 0f);

    private void Next()
    {
        var random = _random ?? throw new InvalidOperationException("The wander has no random source.");
        var mover = Unit?.Transform ?? Transform;
        var position = mover.Position;
        var target = new Vector3(random.Range(min.X, max.X), random.Range(min.Y, max.Y), position.Z);
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence();
        sequence.Append(mover.TweenPosition(target, MoveDuration(Vector3.Distance(position, target))).SetEase(moveEase));
        sequence.AppendInterval(random.Range(stopTime.X, stopTime.Y));
        sequence.SetLink(GameObject);
        sequence.OnComplete(_next ??= OnSequenceComplete);
        _sequence = sequence;
    }

    private void OnSequenceComplete()
    {
        if (IsActive)
        {
            Next();
        }
    }
}
