using System;
using Engine.Core;
using Game.Enemies;
using Game.Units;
using Mireluck.TimeManagement;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>
/// Turns the hero's aim bone (the muzzle's parent) so that the muzzle points at the target, after each frame's updates
/// and easing in from each new target; without a target it eases back to where it stood at the start. Active while
/// something holds it: the shooting.
/// </summary>
public class HeroBoneAimAbility : Ability<GameUnit>, IActiveAbility, ILateUpdatable
{
    /// <summary>How far toward the aim the bone turns: 0 leaves it alone, 1 turns it all the way.</summary>
    public float aimWeight = 1f;

    /// <summary>How fast the bone eases in, in shares of the remaining way a second.</summary>
    public float speed = 12f;

    private EnemyUnit? _target;
    private HeroViewAbility? _viewAbility;
    private Transform? _targetAnchor;
    private float _startRotation;
    private Transform? _muzzleAnchor;
    private Transform? _aimAnchor;
    private float _progress;

    /// <summary>The enemy aimed at; none turns the bone back.</summary>
    public EnemyUnit? Target => _target;

    /// <summary>Aims at <paramref name="target"/>'s body anchor (or the enemy itself), easing in from where the bone is.</summary>
    public void SetTarget(EnemyUnit? target)
    {
        _target = target;
        _progress = 0f;
        _targetAnchor = target is null ? null : target.GetAbility<BodyMarkerAbility>()?.Anchor ?? target.Transform;
    }

    /// <inheritdoc />
    public void OnLateUpdate()
    {
        // The weapon can change, and with it the muzzle.
        ReadAnchors();
        if (_aimAnchor is not { IsDestroyed: false } bone || _muzzleAnchor is not { IsDestroyed: false } muzzle)
        {
            return;
        }

        if (_targetAnchor is { IsDestroyed: false } anchor)
        {
            var toTarget = anchor.Position - bone.Position;
            if (toTarget.X == 0f && toTarget.Y == 0f)
            {
                return;
            }

            // The bone turns by what the muzzle lacks: the muzzle keeps its angle to the bone.
            var desired = (MathF.Atan2(toTarget.Y, toTarget.X) * (180f / MathF.PI)) + (bone.Rotation - muzzle.Rotation);
            Step(bone, desired);
        }
        else if (_progress < 1f)
        {
            Step(bone, (bone.Parent?.Rotation ?? 0f) + _startRotation);
        }
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _viewAbility = GetAbility<HeroViewAbility>();
        ReadAnchors();
        _startRotation = _aimAnchor?.LocalRotation ?? 0f;
    }

    /// <inheritdoc />
    protected override void OnActivated() => this.EnableLateUpdates();

    /// <inheritdoc />
    protected override void OnDeactivated() => this.DisableLateUpdates();

    /// <inheritdoc />
    protected override void Dispose() => this.DisableLateUpdates();

    private void ReadAnchors()
    {
        _muzzleAnchor = _viewAbility?.HeroView?.MuzzleAnchor;
        _aimAnchor = _muzzleAnchor?.Parent;
    }

    private void Step(Transform bone, float desired)
    {
        if (aimWeight <= 0f)
        {
            return;
        }

        _progress += (1f - _progress) * Math.Clamp(GameObject.Host.Time.DeltaTime * speed, 0f, 1f);
        var current = bone.Rotation;
        var delta = ((((desired - current) % 360f) + 540f) % 360f) - 180f;
        bone.Rotation = current + (delta * Math.Clamp(aimWeight * _progress, 0f, 1f));
    }
}
