using System;
using System.Collections.Generic;
using Engine.Rendering;
using Game.Effects;
using Game.Levels;
using Scripts.Configs;
using Veltaro.Configs;

namespace Game.UI.Meta;

/// <summary>
/// Gives the chapters' hard-mode changes and challenges the pictures their records name by <see cref="SheetIcon"/>,
/// as the content cannot hold a sheet's sprite itself; a picture a record already has stays.
/// </summary>
public static class ChapterRecordIcons
{
    /// <summary>Looks each named picture up with <paramref name="find"/>; returns how many records got one.</summary>
    public static int Apply(IEnumerable<LevelConfig> levels, Func<string, Sprite?> find)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(find);
        var applied = 0;
        foreach (var level in levels)
        {
            foreach (var record in level.HardModeModifications?.Modifications ?? [])
            {
                if (record?.Effect?.Value is Effect { Icon: null } effect && Named(record, find) is { } icon)
                {
                    effect.Icon = icon;
                    applied++;
                }
            }

            foreach (var challenge in level.ChapterChallenges?.Challenges ?? [])
            {
                if (challenge is { Icon: null } && Named(challenge, find) is { } icon)
                {
                    challenge.Icon = icon;
                    applied++;
                }
            }
        }

        return applied;
    }

    private static Sprite? Named(Config record, Func<string, Sprite?> find) =>
        record.Extensions?.Get<SheetIcon>()?.Value is { Length: > 0 } name ? find(name) : null;
}
