/*
 * Keeps two separate tables, one by config and one by particle tag, both written through the same
 * add and remove helpers. A lookup by config reads its own table first and falls back to the tag
 * table through the config's particle tags. Each add needs a later remove with the same key and
 * transform, or the anchor stays a target after its view is disabled.
 */
using System.Collections.Generic;
using Engine.Core;
using Scripts.Configs;
using Veltaro.Configs;

namespace Game.UI;

/// <summary>
/// The anchors of reward particles by config and by tag. Lists grow at the end and stay in their dictionaries when
/// emptied; an anchor may stand twice and each removal drops its first occurrence.
/// </summary>
public sealed class ParticleAnchorManager : Game.Grabs.IParticleAnchorManager
{
    private readonly Dictionary<Config, List<Transform>> _particleAnchors = new();
    private readonly Dictionary<ParticleUITagConfig, List<Transform>> _particleAnchorsGroup = new();

    public void AddParticleAnchor(Config config, Transform anchor) => Add(_particleAnchors, config, anchor);

    public void RemoveParticleAnchor(Config config, Transform anchor) => Remove(_particleAnchors, config, anchor);

    public void AddParticleAnchorGroup(ParticleUITagConfig tag, Transform anchor) => Add(_particleAnchorsGroup, tag, anchor);

    public void RemoveParticleAnchorGroup(ParticleUITagConfig tag, Transform anchor) => Remove(_particleAnchorsGroup, tag, anchor);

    public bool TryGetParticleAnchor(Config config, out Transform? anchor)
    {
        if (config is not null && _particleAnchors.TryGetValue(config, out var list) && list.Count > 0)
        {
            // After adding A and then B this gives B; once B is removed it gives A again.
            anchor = list[^1];
            return true;
        }

        // Also reached when the config's list exists but has been emptied.
        if (config?.Extensions?.Get<ParticleUITag>()?.Value is { } tags)
        {
            return TryGetParticleAnchor(tags, out anchor);
        }

        anchor = null;
        return false;
    }

    public bool TryGetParticleAnchor(ParticleUITagConfig[] particleTag, out Transform? anchor)
    {
        foreach (var tag in particleTag ?? [])
        {
            // Array order outranks registration time: a later tag's newer anchor is used only if
            // earlier tags have none.
            if (tag is not null && _particleAnchorsGroup.TryGetValue(tag, out var list) && list.Count > 0)
            {
                anchor = list[^1];
                return true;
            }
        }

        anchor = null;
        return false;
    }

    private static void Add<TKey>(Dictionary<TKey, List<Transform>> anchors, TKey key, Transform anchor)
        where TKey : notnull
    {
        if (!anchors.TryGetValue(key, out var list))
        {
            anchors[key] = list = new List<Transform>();
        }

        list.Add(anchor);
    }

    private static void Remove<TKey>(Dictionary<TKey, List<Transform>> anchors, TKey key, Transform anchor)
        where TKey : notnull
    {
        if (anchors.TryGetValue(key, out var list))
        {
            // Removing A from A, B, A leaves B, A, so A is still the target.
            list.Remove(anchor);
        }
    }
}
