using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Claw;

/// <summary>Markers at the drop-height probes, each as wide as its probe; a probe that touched nothing is shown below the machine.</summary>
public class ClawCastPointsAbility : Ability<GameUnit>, IActiveAbility, IPassiveAbility
{
    private readonly List<GameObject> _castPoints = new();
    private ClawChangeSizeAbility? _changeSizeAbility;
    private ClawCalculateDropValuesAbility? _calculateDropValuesAbility;

    /// <summary>The template of one marker.</summary>
    public GameObject? castPointTemplate;

    /// <summary>The markers, one per probe.</summary>
    public IReadOnlyList<GameObject> CastPoints => _castPoints;

    /// <summary>Makes one marker per probe afresh.</summary>
    public void UpdatePoints()
    {
        DestroyPoints();
        if (castPointTemplate is null || _calculateDropValuesAbility is not { } drop)
        {
            return;
        }

        for (var i = 0; i < drop.castCount; i++)
        {
            var point = Instantiate(castPointTemplate);
            point.SetActive(true);
            _castPoints.Add(point);
        }
    }

    /// <inheritdoc />
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void PassiveAct()
    {
        if (_calculateDropValuesAbility is not { } drop)
        {
            return;
        }

        if (_castPoints.Count != drop.castCount)
        {
            UpdatePoints();
        }

        var size = _changeSizeAbility?.Size ?? drop.Size;
        var scale = new Vector3(drop.castRadius * size * 2f);
        var positions = drop.Positions;
        for (var i = 0; i < _castPoints.Count && i < positions.Length; i++)
        {
            // Unchanged probes are left alone, so their markers do not count as moved every frame.
            var point = _castPoints[i].Transform;
            if (point.Position != positions[i])
            {
                point.Position = positions[i];
            }

            if (point.LocalScale != scale)
            {
                point.LocalScale = scale;
            }
        }
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _changeSizeAbility = GetAbility<ClawChangeSizeAbility>();
        _calculateDropValuesAbility = GetAbility<ClawCalculateDropValuesAbility>();
    }

    /// <inheritdoc />
    protected override void OnActivated() => UpdatePoints();

    /// <inheritdoc />
    protected override void OnDeactivated() => DestroyPoints();

    /// <inheritdoc />
    protected override void Dispose() => DestroyPoints();

    private void DestroyPoints()
    {
        for (var i = 0; i < _castPoints.Count; i++)
        {
            EngineObject.Destroy(_castPoints[i]);
        }

        _castPoints.Clear();
    }
}
