namespace Game.Behaviour;

/// <summary>Adds or removes <see cref="Activator"/> as an activator of the battle's time scale.</summary>
public sealed class SetActiveTimeScale : BehaviourSettings<SetActiveTimeScaleProcessor>
{
    public bool Active { get; init; }

    public object? Activator { get; init; }
}
