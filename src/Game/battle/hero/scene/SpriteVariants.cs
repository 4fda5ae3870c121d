using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Rendering;

namespace Game.Heroes;

/// <summary>
/// Swaps sprites by name from authored content: a path "target/variant" gives the first target of that id the sprite
/// of its first variant of that id.
/// </summary>
public sealed class SpriteVariants : Component
{
    public List<TargetSettings> Targets = new();

    /// <summary>Nothing changes for a path without a slash or with ids no entry holds.</summary>
    public void SetSprite(string path)
    {
        var slash = path?.IndexOf('/', StringComparison.Ordinal) ?? -1;
        if (slash < 0)
        {
            return;
        }

        var target = path.AsSpan(0, slash);
        var variant = path.AsSpan(slash + 1);
        foreach (var settings in Targets)
        {
            if (!target.SequenceEqual(settings.Id))
            {
                continue;
            }

            foreach (var candidate in settings.SpriteVariants)
            {
                if (variant.SequenceEqual(candidate.Id) && settings.TargetRenderer is { } renderer)
                {
                    renderer.Sprite = candidate.Sprite;
                    return;
                }
            }

            return;
        }
    }

    [Serializable]
    public sealed class TargetSettings
    {
        public string Id = string.Empty;

        public SpriteRenderer? TargetRenderer;

        public List<SpriteVariant> SpriteVariants = new();
    }

    [Serializable]
    public sealed class SpriteVariant
    {
        public string Id = string.Empty;

        public Sprite? Sprite;
    }
}
