namespace Game.UI.Meta.Heroes;

/// <summary>How a menu hero card shows its hero.</summary>
public enum HeroViewState
{
    /// <summary>Owned.</summary>
    Active = 0,

    /// <summary>Next in the unlock order, being saved up for.</summary>
    Unlocking = 1,

    /// <summary>Any other hero not owned.</summary>
    Locked = 2,
}
