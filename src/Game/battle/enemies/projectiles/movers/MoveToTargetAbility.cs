using System.Numerics;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Core.Projectiles;

/// <summary>
/// Carries the projectile to <see cref="Target"/> one frame at a time while a user holds it as activator, and
/// reports the arrival once; the flag persists until the next <see cref="SetTarget"/>.
/// </summary>
public abstract class MoveToTargetAbility : Ability<GameUnit>, IPassiveAbility, IActiveAbility
{
    private bool _isFinished;

    /// <summary>Raised once when the target is reached.</summary>
    public DisposableAction TargetReachedAction { get; } = new();

    /// <summary>The world point flown to; writing it alone does not restart a finished flight.</summary>
    public Vector3 Target { get; set; }

    public bool IsFinished => _isFinished;

    /// <summary>Starts a new flight to <paramref name="target"/>.</summary>
    public void SetTarget(Vector3 target)
    {
        Target = target;
        _isFinished = false;
    }

    public void Finish()
    {
        _isFinished = true;
        TargetReachedAction.Invoke();
    }

    /// <inheritdoc />
    public virtual void PassiveAct()
    {
        if (_isFinished)
        {
            return;
        }

        if (!IsTargetReached())
        {
            Tick();
            if (!IsTargetReached())
            {
                return;
            }
        }

        Finish();
    }

    public abstract bool IsTargetReached();

    /// <summary>One frame of movement.</summary>
    public abstract void Tick();

    protected float FrameTime => GameObject.Host.Time.DeltaTime;
}
