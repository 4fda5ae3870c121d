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

    /// <summary>Not a popup kind: the settings window.</summary>
    Settings,
    /// <summary>Not a popup kind: the patches window with a card in each state and the activation notice over it.</summary>
    Patches,
    /// <summary>Not a popup kind: the idle patrol window.</summary>
    Patrol,

    /// <summary>Not a popup kind: the bag of currencies.</summary>
    Bag,

    /// <summary>Not a popup kind: the challenges window on its second tab with a row to claim.</summary>
    Challenges,

    /// <summary>Not a popup kind: the daily login gifts.</summary>
    DailyGifts,

    /// <summary>Not a popup kind: the rate-us prompt with four stars chosen.</summary>
    RateUs,

    /// <summary>Not a popup kind: the feature unlock window's icon flying to a widget.</summary>
    FeatureUnlock,
    /// <summary>Not a popup kind: the hunt pass window.</summary>
    HuntPass,

    /// <summary>Not a popup kind: the star trail window with its first reward reached.</summary>
    StarTrail,

    /// <summary>Not a popup kind: the star bank window.</summary>
    StarBank,

    /// <summary>Not a popup kind: the lucky-ball board throwing its balls.</summary>
    LuckyBall,
    /// <summary>Not a popup kind: the relics window.</summary>
    Relics,

    /// <summary>Not a popup kind: the encyclopedia.</summary>
    Encyclopedia,
    /// <summary>Not a popup kind: the workshop with a chosen sword and two filled slots.</summary>
    Workshop,

    /// <summary>Not a popup kind: the energy window with its three ways of buying.</summary>
    Energy,

    /// <summary>Not a popup kind: the gem top-up with three packs.</summary>
    GemTopUp,

    /// <summary>Not a popup kind: a chest opening ending on an S-tier item.</summary>
    ChestReveal,

    /// <summary>Not a popup kind: the drop chances of the regular chest.</summary>
    DropChances,

    /// <summary>Not a popup kind: the gear chain with a claimed step sliding out.</summary>
    GearChain,

    /// <summary>Not a popup kind: the rewards machine with its cabinet and claw.</summary>
    RewardsMachine,

    /// <summary>Not a popup kind: the hard rules of the current chapter.</summary>
    HardMode,

    /// <summary>Not a popup kind: the chapter challenges of the beaten chapters.</summary>
    ChapterChallenges,
}
