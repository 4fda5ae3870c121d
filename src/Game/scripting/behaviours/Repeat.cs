using System;
using System.Collections;
using System.Collections.Generic;

namespace Game.Behaviour;

/// <summary>
/// Runs its child sequence <see cref="Count"/> times, or until the sequence gives <see cref="Until"/>. Children are
/// written like a composite's and go to <see cref="Child"/>.
/// </summary>
public sealed class Repeat : BehaviourSettings, IEnumerable<BehaviourSettings>
{
    public Repeat()
    {
    }

    public Repeat(int count)
    {
        Count = count;
    }

    /// <summary>Successful runs needed; 0 or less succeeds at once.</summary>
    public int Count { get; init; } = -1;

    /// <summary>A child result that ends the repeat with success; <see cref="BehaviourStatus.None"/> for none.</summary>
    public BehaviourStatus Until { get; init; } = BehaviourStatus.None;

    public Sequence Child { get; init; } = new();

    /// <inheritdoc />
    public override Type ProcessorType => typeof(RepeatProcessor);

    public void Add(BehaviourSettings child) => Child.Add(child);

    public IEnumerator<BehaviourSettings> GetEnumerator() => Child.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
