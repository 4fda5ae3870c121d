namespace Game.Behaviour;

/// <summary>Returns the first child result that is not a failure; fails when every child failed.</summary>
public sealed class SelectorProcessor : CompositeProcessor<Selector>
{
    protected override BehaviourStatus OnTick()
    {
        for (var i = 0; i < Children.Count; i++)
        {
            var status = Children[i].Tick();
            if (status != BehaviourStatus.Failure)
            {
                return status;
            }
        }

        return BehaviourStatus.Failure;
    }

    protected override void OnReset()
    {
        for (var i = 0; i < Children.Count; i++)
        {
            Children[i].Reset();
        }
    }
}
