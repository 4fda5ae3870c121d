using Veltaro.Utility.Assembly;

namespace Veltaro.Rewards;

/// <summary>A reward routed to its receiver; the members the framework's merging uses.</summary>
[DataType]
public interface IReward
{
    /// <summary>The identity that merging matches rewards by (ordinal; two nulls match).</summary>
    string? Id { get; }

    /// <summary>How much of the reward is given; 1 for a reward that is one thing.</summary>
    long Amount { get; }

    /// <summary>Changes the amount in place (a run's top-up and reward modifiers, the result window's multiplier).</summary>
    void SetAmount(long amount);

    /// <summary>A new independent reward with the same config, amount and extensions.</summary>
    IReward Clone();

    /// <summary>Absorbs <paramref name="other"/> into this reward; false when this reward refuses it.</summary>
    bool Merge(IReward other);
}
