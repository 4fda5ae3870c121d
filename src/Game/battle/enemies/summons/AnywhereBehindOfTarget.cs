using System;
using Engine.Core;
using Game.Units;
using Blackboard = Veltaro.Blackboard.Blackboard;

namespace Game.Enemies;

/// <summary>Behind a unit of the blackboard: another line where there is one, and a distance between the target and the spawn line.</summary>
public sealed class AnywhereBehindOfTarget : PositionProvider
{
    private readonly FreeValueProvider<int> _freeLineProvider = new();
    private GameUnit? _target;

    public string TargetVariableId { get; init; } = "Summoner";

    public override void Setup(Blackboard blackboard, RandomSource random)
    {
        base.Setup(blackboard, random);
        _target = Target(blackboard, TargetVariableId);
        _freeLineProvider.Setup(Lines(except: Measure(_target).Line));
    }

    public override (int Line, float Distance) Provide()
    {
        var t = _target is null ? 0f : Measure(_target).Distance;
        var distance = Math.Clamp(Between(MathF.Ceiling(t), FieldLength), 0f, FieldLength);
        return (Math.Max(1, _freeLineProvider.Provide(Random)), distance);
    }
}
