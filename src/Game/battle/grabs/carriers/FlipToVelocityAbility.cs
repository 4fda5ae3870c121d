using System;
using System.Numerics;
using Engine.Core;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Grabs.Carriers;

/// <summary>Mirrors a part of the carrier to face the way it moves; standing still keeps the last facing.</summary>
public class FlipToVelocityAbility : Ability<GameUnit>, IPassiveAbility
{
    private Vector3 _previous;

    public Transform? part;

    public void PassiveAct()
    {
        var current = Transform.Position;
        var dx = current.X - _previous.X;
        if (dx != 0f && part is { } mirrored)
        {
            var scale = mirrored.LocalScale;
            var x = Math.Abs(scale.X);
            mirrored.LocalScale = new Vector3(dx > 0f ? -x : x, scale.Y, scale.Z);
        }

        _previous = current;
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        _previous = Transform.Position;
    }
}
