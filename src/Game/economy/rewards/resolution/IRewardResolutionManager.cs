using System.Collections.Generic;
using Engine.Core;

namespace Veltaro.Rewards;

/// <summary>
/// Rolls random rewards. A screen that shows a random reward before granting it rolls it once under a key, and the
/// roll is kept in the save until the key (or its group) is released, so the content shown stays the same.
/// </summary>
public interface IRewardResolutionManager
{
    /// <summary>
    /// The reward to show under group + "/" + key, with its roll in <paramref name="resolvedRewards"/>: the kept one
    /// while it matches and is available, else a new roll of <paramref name="reward"/> itself. A plain reward, or
    /// one that cannot roll, is returned itself with no roll.
    /// </summary>
    IReward Resolve(string? group, string? key, IReward reward, out IReadOnlyList<IReward>? resolvedRewards);

    /// <summary>
    /// As <see cref="Resolve(string?, string?, IReward, out IReadOnlyList{IReward}?)"/>, but a new roll draws from
    /// <paramref name="random"/>: a caller that rolls at start-up must not take draws from the host's sequence.
    /// </summary>
    IReward Resolve(string? group, string? key, IReward reward, RandomSource random, out IReadOnlyList<IReward>? resolvedRewards);

    /// <summary>The concrete rewards of <paramref name="reward"/> from a roll that is not kept: a plain reward gives itself.</summary>
    IReadOnlyList<IReward> ResolveInstantly(IReward reward);

    /// <summary>Forgets the roll kept under group + "/" + key.</summary>
    void Release(string? group, string? key);

    /// <summary>Forgets every kept roll whose full key begins with <paramref name="group"/> (a plain character prefix).</summary>
    void ReleaseGroup(string? group);
}
