namespace Game.Behaviour;

/// <summary>A leaf that writes <see cref="Message"/> to the log and succeeds.</summary>
public sealed class Log : BehaviourSettings<LogProcessor>
{
    public string Message { get; init; } = string.Empty;
}
