namespace Game.UI.Windows;

/// <summary>The popup kinds of <see cref="PopupSampleWindow"/>.</summary>
public enum PopupKind
{
    Alpha,
    Raising,
    Scaling,

    /// <summary>Not a popup kind: the store sample, which buys a packaged product through the purchase manager.</summary>
    Store,

    /// <summary>Not a popup kind: the scroll views sample (grid, carousel, filmed hero, overlay).</summary>
    Scroll,

    /// <summary>Not a popup kind: the menu's shop page.</summary>
    Shop,

    /// <summary>Not a popup kind: the heroes page.</summary>
    Heroes,

    /// <summary>Not a popup kind: the hero reveal of the second hero.</summary>
    HeroReveal,

    /// <summary>Not a popup kind: the hero stats window.</summary>
    HeroStats,

    /// <summary>Not a popup kind: the merge result revealing one item of each quality.</summary>
    MergeResult,

    /// <summary>Not a popup kind: the stage rewards window.</summary>
    StageRewards,

    /// <summary>Not a popup kind: the medal rewards window.</summary>
    MedalRewards,

    /// <summary>Not a popup kind: the item window of an equipped rare sword.</summary>
    ItemInfo,

    /// <summary>Not a popup kind: the workshop with a chosen sword and two filled slots.</summary>
    Workshop,
}
