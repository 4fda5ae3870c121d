using System.Collections.Generic;
using Veltaro.Rewards;

namespace Veltaro.LootBoxes;

/// <summary>The reward lists the boxes of one pool lend to their openings, so repeated openings make no new lists.</summary>
public sealed class RewardListPool
{
    private readonly Stack<List<IReward>> _free = new();

    public List<IReward> Get() => _free.Count > 0 ? _free.Pop() : new List<IReward>();

    /// <summary>Empties the list and keeps it for the next opening.</summary>
    public void Return(List<IReward> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
