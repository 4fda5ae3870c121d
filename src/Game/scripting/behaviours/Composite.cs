using System.Collections;
using System.Collections.Generic;

namespace Game.Behaviour;

/// <summary>A node with ordered children; enumerable so a tree can be written as nested initialiser lists.</summary>
public abstract class Composite : BehaviourSettings, IEnumerable<BehaviourSettings>
{
    protected Composite()
    {
    }

    protected Composite(BehaviourSettings[] children)
    {
        Children.AddRange(children);
    }

    public List<BehaviourSettings> Children { get; } = new();

    public void Add(BehaviourSettings child) => Children.Add(child);

    public IEnumerator<BehaviourSettings> GetEnumerator() => Children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
