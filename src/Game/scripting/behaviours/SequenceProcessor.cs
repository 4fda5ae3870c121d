namespace Game.Behaviour;

/// <summary>
/// Ticks the child at the current index; a success moves on within the same tick, anything else is returned and the
/// child is ticked again next time. Past the last child it keeps succeeding without ticking any.
/// </summary>
public sealed class SequenceProcessor : CompositeProcessor<Sequence>
{
    private int _index;

    protected override BehaviourStatus OnTick()
    {
        while (_index < Children.Count)
        {
            var status = Children[_index].Tick();
            if (status != BehaviourStatus.Success)
            {
                return status;
            }

            _index++;
        }

        return BehaviourStatus.Success;
    }

    protected override void OnPause()
    {
        if (_index < Children.Count)
        {
            Children[_index].Pause();
        }
    }

    protected override void OnUnpause()
    {
        if (_index < Children.Count)
        {
            Children[_index].Unpause();
        }
    }

    protected override void OnReset()
    {
        for (var i = 0; i < Children.Count; i++)
        {
            Children[i].Reset();
        }

        _index = 0;
    }
}
