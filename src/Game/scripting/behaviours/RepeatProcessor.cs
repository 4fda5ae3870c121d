/*
 * Counts down the successful runs of one child node, which is created on initialisation and reset
 * after each success.
 */
namespace Game.Behaviour;

/// <summary>Runs <see cref="Repeat"/>: a failing child keeps the repeat pending and is ticked again next tick.</summary>
public sealed class RepeatProcessor : BehaviourProcessor<Repeat>
{
    private int _counter;
    private BehaviourProcessor _child = null!;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        _counter = Settings.Count;
        _child = BehaviourFactory.Create(Settings.Child);
    }

    protected override BehaviourStatus OnTick()
    {
        if (_counter <= 0)
        {
            return BehaviourStatus.Success;
        }

        var status = _child.Tick();
        // Checked before the success count, so an Until of Success ends the repeat after the first
        // success, whatever the count.
        if (status == Settings.Until)
        {
            return BehaviourStatus.Success;
        }

        if (status != BehaviourStatus.Success)
        {
            return BehaviourStatus.Pending;
        }

        _counter--;
        // Without this reset the finished sequence would keep its end index and succeed at once on
        // the next run.
        _child.Reset();
        return _counter < 1 ? BehaviourStatus.Success : BehaviourStatus.Pending;
    }

    protected override void OnReset()
    {
        _counter = Settings.Count;
        _child.Reset();
    }
}
