namespace Game.Cheats;

/// <summary>A tab of the development builds' cheat panel; every derived class found at start-up is bound.</summary>
public abstract class CheatTab
{
    /// <summary>The tab's caption.</summary>
    public virtual string Title => GetType().Name;
}
