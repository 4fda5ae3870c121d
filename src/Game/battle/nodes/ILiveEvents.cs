namespace Game.Behaviour;

/// <summary>The live events by type, as the event nodes find them.</summary>
public interface ILiveEvents
{
    /// <summary>The live event of type <typeparamref name="T"/>; null when none runs.</summary>
    T? GetEvent<T>()
        where T : class;
}
