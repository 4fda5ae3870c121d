using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.BattleEffects;

/// <summary>The bombs the hero fired or dropped this turn, by kind.</summary>
public interface IBombCounter
{
    /// <summary>How many of the listed kinds were counted this turn.</summary>
    int Count(List<Config> kinds);
}
