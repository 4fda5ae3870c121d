using System;
using Engine.Core;
using Blackboard = Veltaro.Blackboard.Blackboard;

namespace Game.Enemies;

/// <summary>Any line and any whole distance from <see cref="MinDistance"/> to <see cref="MaxDistance"/>, neither repeated until all are used.</summary>
public sealed class Anywhere : PositionProvider
{
    private readonly FreeValueProvider<int> _freeLineProvider = new();
    private readonly FreeValueProvider<int> _freeDistanceProvider = new();

    public int MinDistance { get; init; }

    public int MaxDistance { get; init; } = 10;

    public override void Setup(Blackboard blackboard, RandomSource random)
    {
        base.Setup(blackboard, random);
        _freeLineProvider.Setup(Lines());

        // Both ends included: counting MaxDistance + 1 numbers up from MinDistance would put summons past the spawn line.
        var low = Math.Min(MinDistance, MaxDistance);
        var high = Math.Max(MinDistance, MaxDistance);
        var distances = new int[high - low + 1];
        for (var i = 0; i < distances.Length; i++)
        {
            distances[i] = low + i;
        }

        _freeDistanceProvider.Setup(distances);
    }

    public override (int Line, float Distance) Provide() =>
        (Math.Max(1, _freeLineProvider.Provide(Random)), _freeDistanceProvider.Provide(Random));
}
