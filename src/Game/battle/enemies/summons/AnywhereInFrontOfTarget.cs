/*
 * Picks summon spots on the hero's side of a target unit. Setup finds the target and fills the
 * line provider, so it must run before Provide, which measures the target anew for each spot.
 */
using System;
using Engine.Core;
using Game.Units;
using Blackboard = Veltaro.Blackboard.Blackboard;

namespace Game.Enemies;

/// <summary>In front of a unit of the blackboard, on any line: between the hero and the target.</summary>
public sealed class AnywhereInFrontOfTarget : PositionProvider
{
    private readonly FreeValueProvider<int> _freeLineProvider = new();
    private GameUnit? _target;

    public string TargetVariableId { get; init; } = "Summoner";

    public float MinDistance { get; init; }

    public float MaxDistance { get; init; } = 10f;

    public DistanceSpace DistanceSpace { get; init; }

    public override void Setup(Blackboard blackboard, RandomSource random)
    {
        base.Setup(blackboard, random);
        // Provide treats anything but Global as Relative, so an undefined value has to be stopped
        // here.
        if (DistanceSpace is not (DistanceSpace.Global or DistanceSpace.Relative))
        {
            throw new InvalidOperationException("Unknown distance space " + (int)DistanceSpace + ".");
        }

        _target = Target(blackboard, TargetVariableId);
        _freeLineProvider.Setup(Lines());
    }

    public override (int Line, float Distance) Provide()
    {
        var t = _target is null ? 0f : Measure(_target).Distance;
        // With the target at 8, MinDistance 2 and MaxDistance 10, Global spans 2 to 8 and Relative
        // -2 to 6; the clamp below lifts negative picks to 0.
        var distance = DistanceSpace == DistanceSpace.Global
            ? Between(MinDistance, MathF.Min(t, MaxDistance))
            : Between(t - MaxDistance, t - MinDistance);
        return (Math.Max(1, _freeLineProvider.Provide(Random)), Math.Clamp(distance, 0f, FieldLength));
    }
}
