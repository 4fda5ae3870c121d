using System.Numerics;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Core.Projectiles;

/// <summary>Scales an extra projectile of a multishot or split shot while on; its users set the factor first.</summary>
public class ProjectileScaleAbility : Ability<GameUnit>
{
    public float ScaleFactor = 1f;

    private Vector3 _initialScale = Vector3.One;

    /// <inheritdoc />
    protected override void Initialize() => _initialScale = Unit!.Transform.LocalScale;

    /// <inheritdoc />
    protected override void OnActivated() => Unit!.Transform.LocalScale = _initialScale * ScaleFactor;

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        ScaleFactor = 1f;
        Unit!.Transform.LocalScale = _initialScale;
    }
}
