using System;
using Engine.Core;
using Game.Behaviour;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.LifetimeManagement;
using Veltaro.Utility.Assembly;
using Blackboard = Veltaro.Blackboard.Blackboard;

namespace Game.Enemies;

/// <summary>
/// A rule that picks (line, distance) pairs for summons, teleports and spawned enemies: <see cref="Setup"/> once,
/// then any number of <see cref="Provide"/> calls, which draw lines without repeating one until all are used.
/// </summary>
[DataType]
public abstract class PositionProvider : IPositionProvider
{
    /// <summary>The field's widest distance, in distance units.</summary>
    public const float FieldLength = 10f;

    private RandomSource? _random;

    /// <summary>The random source of the last <see cref="Setup"/>; draws fail before one.</summary>
    protected RandomSource Random => _random ?? throw new InvalidOperationException(GetType().Name + " is not set up.");

    /// <summary>The level's spawner; null outside a level, where the field has one line.</summary>
    protected static LevelSpawnEnemiesAbility? Field => Lifetime.GetCached<LevelSpawnEnemiesAbility>();

    protected static int LineCount => Math.Max(1, Field?.LineCount ?? 1);

    public virtual void Setup(Blackboard blackboard, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(blackboard);
        ArgumentNullException.ThrowIfNull(random);
        _random = random;
    }

    /// <summary>A 1-based line and a distance in distance units.</summary>
    public abstract (int Line, float Distance) Provide();

    /// <summary>The 1-based lines of the field, optionally without one.</summary>
    protected static int[] Lines(int except = 0)
    {
        var count = LineCount;
        var lines = new int[count > 1 && except >= 1 && except <= count ? count - 1 : count];
        var next = 0;
        for (var line = 1; line <= count; line++)
        {
            if (line != except || lines.Length == count)
            {
                lines[next++] = line;
            }
        }

        return lines;
    }

    /// <summary>The target's distance from the hero at the front of its body, and its nearest line.</summary>
    protected static (float Distance, int Line) Measure(GameUnit target)
    {
        var position = target.Transform.Position;
        if (Field is not { } field)
        {
            return (0f, 1);
        }

        var (line, _) = field.GetPosition(position);
        return (field.GetDistanceInUnits(position.X - target.GetStoppingDistance()), Math.Clamp(line, 1, LineCount));
    }

    /// <summary>A uniform draw between two bounds given in either order.</summary>
    protected float Between(float a, float b) => Random.Range(MathF.Min(a, b), MathF.Max(a, b));

    /// <summary>The unit stored under <paramref name="variableId"/>.</summary>
    /// <exception cref="InvalidOperationException">The blackboard holds no such unit.</exception>
    protected static GameUnit Target(Blackboard blackboard, string variableId) =>
        blackboard.GetVariable<GameUnit>(variableId)?.Value
        ?? throw new InvalidOperationException("No unit under \"" + variableId + "\" to place around.");
}
