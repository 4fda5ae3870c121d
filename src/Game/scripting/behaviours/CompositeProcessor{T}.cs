using System.Collections.Generic;

namespace Game.Behaviour;

/// <summary>A processor over a composite: one child processor per child settings object, created in order.</summary>
public abstract class CompositeProcessor<T> : BehaviourProcessor<T>
    where T : Composite
{
    public List<BehaviourProcessor> Children { get; } = new();

    protected override void OnInitialize()
    {
        base.OnInitialize();
        var children = Settings.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Children.Add(BehaviourFactory.Create(children[i]));
        }
    }
}
