using System;
using System.Globalization;
using Veltaro.Configs;
using Veltaro.Utility.Assembly;

namespace Veltaro.Rewards;

/// <summary>Anything the game hands out; routed by <see cref="Type"/> to the one receiver that applies it.</summary>
[DataType]
public interface IReward
{
    /// <summary>The identity of the reward's kind and content (a currency reward: its currency's id).</summary>
    string? Id { get; }

    /// <summary>How many; 1 for a reward that is one thing.</summary>
    long Amount { get; }

    /// <summary>The routing key: the reward's own class unless a kind reports another.</summary>
    Type Type => GetType();

    /// <summary>The presentation parts (icon, name, claim particles and sound, particle target), or none.</summary>
    CompositeConfig? Extensions { get; }

    /// <summary>A new independent reward with the same content, amount and extensions.</summary>
    IReward Clone();

    /// <summary>Whether <paramref name="other"/> is the same kind and content, so the two can merge.</summary>
    bool SameAs(IReward other);

    /// <summary>Absorbs <paramref name="other"/>'s amount when <see cref="SameAs"/> holds; false when it refuses.</summary>
    bool Merge(IReward other);

    /// <summary>Replaces the amount in place (a run's top-up and reward modifiers, the result window's multiplier).</summary>
    void SetAmount(long amount);

    string AsString() => string.Format(CultureInfo.InvariantCulture, "{0} : {1}", Id, Amount);

    string LabelAmount => string.Format(CultureInfo.InvariantCulture, "{0}", Amount);
}
