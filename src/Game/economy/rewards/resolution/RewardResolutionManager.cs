/*
 * Turns random rewards into concrete ones, either remembered under a group and key or rolled for a
 * single use. Both keyed overloads end in ResolveWith, which answers from the kept map or rolls
 * the given reward, stores it and marks the progress record dirty. ResolveInstantly neither reads
 * nor writes that map. The map is loaded by the Resolutions property on first access, so code here
 * goes through the property, not the backing field.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Veltaro.DependencyInjection;
using Veltaro.Rewards.Resolution;
using Veltaro.SaveProgress;

namespace Veltaro.Rewards;

/// <summary>Rolls random rewards and keeps keyed rolls under "RewardResolutions".</summary>
public sealed class RewardResolutionManager : IRewardResolutionManager
{
    /// <summary>The progress key of the kept rolls.</summary>
    public const string SaveKey = "RewardResolutions";

    private const string LogPrefix = "RewardResolutionManager: награду ";

    /// <summary>
    /// Scratch list reused by ReleaseGroup; it is empty between calls.
    /// </summary>
    private readonly List<string> _released = new();

    [Inject(Optional = true)]
    private IProgressManager? _progressManager = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private PersistentData? _persistentData;

    /// <summary>
    /// Throws only when read, so kept rolls and calls that bring their own generator work with none
    /// bound.
    /// </summary>
    private RandomSource Random => _random ?? throw new InvalidOperationException("RewardResolutionManager: no random source is bound to roll with.");

    // Fetched on first use: nothing sets this manager up.
    private Dictionary<string, IReward?> Resolutions
    {
        get
        {
            if (_persistentData is null)
            {
                // Without a progress manager the record lives only in memory, and rolls last as
                // long as this object.
                _persistentData = _progressManager?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();
                _persistentData.Resolutions ??= new Dictionary<string, IReward?>(StringComparer.Ordinal);
            }

            return _persistentData.Resolutions;
        }
    }

    /// <inheritdoc />
    public IReward Resolve(string? group, string? key, IReward reward, out IReadOnlyList<IReward>? resolvedRewards) =>
        ResolveWith(group, key, reward, null, out resolvedRewards);

    /// <inheritdoc />
    public IReward Resolve(string? group, string? key, IReward reward, RandomSource random, out IReadOnlyList<IReward>? resolvedRewards)
    {
        ArgumentNullException.ThrowIfNull(random);
        return ResolveWith(group, key, reward, random, out resolvedRewards);
    }

    private IReward ResolveWith(string? group, string? key, IReward reward, RandomSource? random, out IReadOnlyList<IReward>? resolvedRewards)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var fullKey = FullKey(group, key);
        resolvedRewards = null;
        if (reward is not IResolvableReward resolvable)
        {
            return reward;
        }

        // Failing any of these checks leads to a new roll, which overwrites the entry only if it
        // succeeds.
        if (Resolutions.TryGetValue(fullKey, out var stored) && stored is IResolvableReward kept && kept.IsResolved
            && kept.SameAs(reward) && kept.IsAvailable())
        {
            resolvedRewards = kept.Resolved;
            return kept;
        }

        if (!resolvable.TryResolve(random ?? Random))
        {
            EngineLog.Error(LogPrefix + reward.Id + " не удалось разыграть по ключу " + fullKey + ".");
            return reward;
        }

        // Stores the caller's own instance, not a copy, so the roll also shows on the object
        // passed in.
        Resolutions[fullKey] = resolvable;
        MarkDirty();
        resolvedRewards = resolvable.Resolved;
        return resolvable;
    }

    /// <inheritdoc />
    public IReadOnlyList<IReward> ResolveInstantly(IReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward is not IResolvableReward resolvable)
        {
            return [reward];
        }

        // An unrolled reward is usually authored data: the roll belongs to a copy, so the record stays unrolled.
        if (!resolvable.IsResolved)
        {
            resolvable = (IResolvableReward)resolvable.Clone();
        }

        // A held roll that is still available is used without drawing; a stale one is rolled again
        // in place, on the caller's object if it arrived already rolled.
        if ((resolvable.IsResolved && resolvable.IsAvailable()) || resolvable.TryResolve(Random))
        {
            return resolvable.Resolved;
        }

        EngineLog.Error(LogPrefix + reward.Id + " не удалось разыграть, разворачивать нечего.");
        return Array.Empty<IReward>();
    }

    /// <inheritdoc />
    public void Release(string? group, string? key)
    {
        if (Resolutions.Remove(FullKey(group, key)))
        {
            MarkDirty();
        }
    }

    /// <inheritdoc />
    public void ReleaseGroup(string? group)
    {
        if (string.IsNullOrEmpty(group))
        {
            return;
        }

        // Keys are gathered first so nothing is removed during enumeration. Group "shop" matches
        // "shop/a" and also "shop2/b"; "shop/" matches only the former.
        _released.Clear();
        foreach (var fullKey in Resolutions.Keys)
        {
            if (fullKey.StartsWith(group, StringComparison.Ordinal))
            {
                _released.Add(fullKey);
            }
        }

        foreach (var fullKey in _released)
        {
            Resolutions.Remove(fullKey);
        }

        if (_released.Count > 0)
        {
            _released.Clear();
            MarkDirty();
        }
    }

    /// <summary>
    /// A null part counts as empty: null and "a" give "/a".
    /// </summary>
    private static string FullKey(string? group, string? key) => group + "/" + key;

    private void MarkDirty() => _progressManager?.SetDirty(SaveKey);

    /// <summary>The record under "RewardResolutions": the kept rolls by full key.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public Dictionary<string, IReward?> Resolutions { get; set; } = new(StringComparer.Ordinal);
    }
}
