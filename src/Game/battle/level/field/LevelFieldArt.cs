using Engine.Rendering;

namespace Game.Levels;

/// <summary>The shapes the built field draws where a level's look names no sprite: a plain square and a banded one.</summary>
public sealed class LevelFieldArt
{
    /// <summary>A one-unit square, tinted per layer.</summary>
    public required Sprite Square { get; init; }

    /// <summary>A one-unit square with bands, so that scrolling shows.</summary>
    public required Sprite Bands { get; init; }

    /// <summary>The closed hatch the claw area's cover draws untinted; a dark square stands in without one.</summary>
    public Sprite? Hatch { get; init; }

    /// <summary>The puff the walking dust draws; circles stand in without one.</summary>
    public Sprite? Dust { get; init; }
}
