namespace Game.Flow;

/// <summary>A small injected battle command; each kind declares its own operation.</summary>
public abstract class GameTask
{
    /// <summary>A new, injected task to compose this one of.</summary>
    protected T Task<T>()
        where T : GameTask => GameTasks.Get<T>();
}
