using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Meta.Events;

/// <summary>
/// Takes the cabinet's tokens under the claw's centre. The tokens live in the cabinet's own physics world, so the
/// scan is a circle in that world rather than a sensor of the battle's.
/// </summary>
public sealed class RewardsMachineCollectAbility : Ability<GameUnit>
{
    private readonly List<RewardsMachineResourceView> _captured = new();
    private readonly PhysicsCollider2D[] _hits = new PhysicsCollider2D[32];

    /// <summary>The scan's radius around the centre, before the claw view's scale.</summary>
    public float radius = 0.35f;

    /// <summary>The cabinet whose tokens are taken; set by whoever places the claw in it.</summary>
    public RewardsMachineView? Cabinet { get; set; }

    public IReadOnlyList<RewardsMachineResourceView> Captured => _captured;

    public void Capture()
    {
        _captured.Clear();
        if (Cabinet is not { IsDestroyed: false, ResourcesRoot: { } root } cabinet
            || GetAbility<ClawViewAbility>()?.View?.Center is not { } center)
        {
            return;
        }

        var local = root.InverseTransformPoint(center.Position);
        var scan = radius * Scale(center);
        var count = cabinet.World.OverlapCircle(new Vector2(local.X, local.Y), scan, TokenFilter, _hits);
        for (var i = 0; i < count; i++)
        {
            if (_hits[i].Owner is RewardsMachineResourceView { IsDestroyed: false, IsCaptured: false } token && !_captured.Contains(token))
            {
                token.Capture(center);
                _captured.Add(token);
            }

            _hits[i] = null!;
        }
    }

    public void Clear() => _captured.Clear();

    /// <summary>
    /// The world height the claw's body drops to: its centre comes to rest on the highest token under it, or on the
    /// cabinet's floor. Null without a cabinet.
    /// </summary>
    public float? FindDropHeight(float bodyY)
    {
        if (Cabinet is not { IsDestroyed: false, ResourcesRoot: { } root } cabinet
            || GetAbility<ClawViewAbility>()?.View?.Center is not { } center)
        {
            return null;
        }

        var local = root.InverseTransformPoint(center.Position);
        var depth = bodyY - center.Position.Y;
        var scan = radius * Scale(center) * 0.5f;
        var floor = cabinet.cupFloor + scan;
        var top = cabinet.cupFloor + cabinet.cupHeight;
        var landing = cabinet.World.CircleCast(new Vector2(local.X, top), scan, -Vector2.UnitY, cabinet.cupHeight, TokenFilter, out var hit)
            ? Math.Max(floor, hit.Point.Y - (scan * 0.5f))
            : floor;
        return root.TransformPoint(new Vector3(local.X, landing, 0f)).Y + depth;
    }

    private static ContactFilter2D TokenFilter => ContactFilter2D.ForLayers(LayerMask.Of(RewardsMachineView.TokenLayer));

    private static float Scale(Engine.Core.Transform center)
    {
        var scale = center.LossyScale;
        return Math.Max(0.01f, MathF.Abs(scale.X));
    }
}
