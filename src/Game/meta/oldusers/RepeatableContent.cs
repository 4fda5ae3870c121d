using Korvel.StableRef;
using Veltaro.Rewards;

namespace Game.Meta.OldUserRewards;

/// <summary>Rewards given <see cref="Counter"/> times; dependencies are injected before the count is read.</summary>
public abstract class RepeatableContent
{
    public StableRefList<IReward> Rewards { get; set; } = new();

    public virtual int Counter => 0;
}
