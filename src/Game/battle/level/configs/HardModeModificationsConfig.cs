using System;
using System.Collections.Generic;
using Game.Effects;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Levels;

/// <summary>The effects a level adds in hard mode.</summary>
public class HardModeModificationsConfig : OnlineConfigBase, ISearchableConfig
{
    public SearchableEffectConfig?[]? Modifications { get; set; } = Array.Empty<SearchableEffectConfig?>();

    /// <summary>The effect of every entry that holds one, in order.</summary>
    public IEnumerable<IEffect> AllModifications
    {
        get
        {
            if (Modifications is null)
            {
                yield break;
            }

            foreach (var modification in Modifications)
            {
                if (modification?.Effect?.Value is { } effect)
                {
                    yield return effect;
                }
            }
        }
    }
}
