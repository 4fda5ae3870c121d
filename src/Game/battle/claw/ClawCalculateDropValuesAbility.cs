using System;
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Claw;

/// <summary>
/// Finds how deep the claw drops: a row of downward circle casts below the claw's centre, spread over
/// <see cref="castRange"/> and scaled by the claw's size, stops at a height picked from what they touch. Walls do not count.
/// </summary>
public class ClawCalculateDropValuesAbility : Ability<GameUnit>, IActiveAbility, IPassiveAbility
{
    /// <summary>How far every probe looks down, in world units.</summary>
    public const float CastDistance = 100f;

    /// <summary>The tag of machine parts the claw never drops onto.</summary>
    public const string WallTag = "Wall";

    /// <summary>Where a probe that touched nothing usable is reported: out of sight below the machine.</summary>
    public static readonly Vector3 MissedPosition = new(0f, -100f, 0f);

    private ClawChangeSizeAbility? _changeSizeAbility;
    private ClawViewAbility? _viewAbility;
    private CastInputs? _last;

    /// <summary>Per probe, the probe circle's centre where it touched, or <see cref="MissedPosition"/>.</summary>
    public Vector3[] Positions = [];

    /// <summary>The highest contact height of the last calculation.</summary>
    public float MaxDropHeight;

    /// <summary>The lowest contact height of the last calculation.</summary>
    public float MinDropHeight;

    /// <summary>The height the claw's body drops to.</summary>
    public float TargetDropHeight;

    /// <summary>Width of the probe row at size 1.</summary>
    public float castRange;

    public int castCount = 1;

    /// <summary>Probe radius at size 1.</summary>
    public float castRadius;

    /// <summary>Added to the chosen contact height, scaled by the size.</summary>
    public float castHeightOffset;

    public LayerMask castLayerMask = LayerMask.Everything;

    public ClawDropType dropType;

    /// <summary>The claw never drops below this height.</summary>
    public float minDropHeight;

    /// <summary>The size when the claw has no size ability.</summary>
    public float fallbackSize = 1f;

    public float Size => _changeSizeAbility is not null ? _changeSizeAbility.Size : fallbackSize;

    /// <inheritdoc />
    public void PassiveAct() => RecalculateValues();

    /// <summary>Casts the probe row from where the claw is now and updates every height.</summary>
    public void RecalculateValues()
    {
        EnsurePositions();
        var size = Size;
        var range = castRange * size;
        var radius = castRadius * size;
        var start = StartPoint();
        var physics = PhysicsScene2D.For(GameObject.Host);

        // Asked every frame; while neither the claw nor anything in the world has moved, the casts would find the same.
        var inputs = new CastInputs(physics.World, physics.World.ShapesVersion, start, range, radius, castCount, castLayerMask, dropType, castHeightOffset * size, minDropHeight);
        if (_last == inputs)
        {
            return;
        }

        _last = inputs;
        if (castCount != 1)
        {
            start.X -= range * 0.5f;
        }

        var step = castCount > 1 ? range / (castCount - 1) : 0f;
        var filter = ContactFilter2D.ForLayers(castLayerMask);
        var max = float.MinValue;
        var min = float.MaxValue;
        var hit = false;
        for (var i = 0; i < castCount; i++)
        {
            if (physics.CircleCast(start, radius, -Vector2.UnitY, CastDistance, filter, out var contact) && !contact.Collider.GameObject.CompareTag(WallTag))
            {
                Positions[i] = new Vector3(contact.Centroid, 0f);
                min = Math.Min(min, contact.Point.Y);
                max = Math.Max(max, contact.Point.Y);
                hit = true;
            }
            else
            {
                Positions[i] = MissedPosition;
            }

            start.X += step;
        }

        if (!hit)
        {
            MinDropHeight = minDropHeight;
            MaxDropHeight = minDropHeight;
            TargetDropHeight = minDropHeight;
            return;
        }

        MinDropHeight = min;
        MaxDropHeight = max;
        float height;
        switch (dropType)
        {
            case ClawDropType.Lowest:
                height = min;
                break;
            case ClawDropType.Middle:
                height = (min + max) * 0.5f;
                break;
            case ClawDropType.Highest:
                height = max;
                break;
            default:
                EngineLog.Error("The claw has an unknown drop type " + (int)dropType + ".", this);
                return;
        }

        TargetDropHeight = Math.Max(height + (castHeightOffset * size), minDropHeight);
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _changeSizeAbility = GetAbility<ClawChangeSizeAbility>();
        _viewAbility = GetAbility<ClawViewAbility>();
        EnsurePositions();
    }

    /// <inheritdoc />
    protected override void OnActivated() => EnsurePositions();

    private void EnsurePositions()
    {
        var count = Math.Max(0, castCount);
        if (Positions is null || Positions.Length != count)
        {
            Positions = new Vector3[count];
        }
    }

    private readonly record struct CastInputs(
        PhysicsWorld2D World,
        long ShapesVersion,
        Vector2 Start,
        float Range,
        float Radius,
        int Count,
        LayerMask Mask,
        ClawDropType DropType,
        float HeightOffset,
        float MinDropHeight)
    {
        // Compared every frame. The generated equality goes through a default comparer per member type, each made by
        // reflection when first asked for.
        public bool Equals(CastInputs other) =>
            ReferenceEquals(World, other.World) && ShapesVersion == other.ShapesVersion && Start == other.Start
            && Range == other.Range && Radius == other.Radius && Count == other.Count && Mask.Bits == other.Mask.Bits
            && DropType == other.DropType && HeightOffset == other.HeightOffset && MinDropHeight == other.MinDropHeight;

        public override int GetHashCode() => HashCode.Combine(ShapesVersion, Start, Count);
    }

    private Vector2 StartPoint()
    {
        var center = _viewAbility?.View?.Center ?? Unit?.Transform;
        var position = center?.Position ?? Vector3.Zero;
        return new Vector2(position.X, position.Y);
    }
}
