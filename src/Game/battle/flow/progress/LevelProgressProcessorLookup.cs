using System;
using System.Collections.Generic;

namespace Game.Flow;

/// <summary>
/// The run records in the order they are saved, loaded and reset: the stage and rewards before the enemies are
/// spawned, the skills before the hero's health, wallet and ammunition.
/// </summary>
public static class LevelProgressProcessorLookup
{
    public static readonly IReadOnlyList<Type> Types =
    [
        typeof(LevelProgressProcessor),
        typeof(EnemiesProgressProcessor),
        typeof(DropsProgressProcessor),
        typeof(GrabsProgressProcessor),
        typeof(SkillsProgressProcessor),
        typeof(HeroProgressProcessor),
        typeof(BugWormEggProgressProcessor),
        typeof(ChapterChallengeProgressProcessor),
    ];
}
