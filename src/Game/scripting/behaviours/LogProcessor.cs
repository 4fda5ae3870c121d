/*
 * Writes the message on each tick and ends at once, so a node ticked again logs again.
 */
namespace Game.Behaviour;

/// <summary>Runs <see cref="Log"/>.</summary>
public sealed class LogProcessor : BehaviourProcessor<Log>
{
    protected override BehaviourStatus OnTick()
    {
        Veltaro.Logs.Log.Info(Settings.Message);
        return BehaviourStatus.Success;
    }
}
