using System;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.Units;

namespace Game.States;

/// <summary>One visit to a level: what is built, and what the build has made so far, shared by its steps.</summary>
public sealed class LevelEntryContext
{
    public LevelEntryContext(LevelConfig level, HeroConfig hero, LevelMode mode)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(hero);
        Level = level;
        Hero = hero;
        Mode = mode;
    }

    public LevelConfig Level { get; }

    public HeroConfig Hero { get; }

    public LevelMode Mode { get; }

    /// <summary>The level unit, once spawned.</summary>
    public GameUnit? LevelUnit { get; set; }

    /// <summary>The hero unit, once spawned.</summary>
    public GameUnit? HeroUnit { get; set; }

    /// <summary>True once the entry has switched saving off; a failed entry switches it back on.</summary>
    public bool SavingStopped { get; set; }
}
