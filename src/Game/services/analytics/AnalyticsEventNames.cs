/*
 * Holds event names as constants, so code that shares an event spells it the same way. Tower,
 * dungeon and tutorial have a start and a finish name, level and stage only a finish. Constants
 * are copied into the assemblies that use them, so those need rebuilding after a change.
 */
namespace Game.Analytics;

/// <summary>Event names shared between reporters; some double as advertisement placements.</summary>
public static class AnalyticsEventNames
{
    public const string LevelFinish = "level_finish";
    public const string StageFinish = "stage_finish";
    public const string TowerStart = "tower_start";
    public const string TowerFinish = "tower_finish";
    public const string DungeonStart = "dungeon_start";
    public const string DungeonFinish = "dungeon_finish";
    public const string TutorialStart = "tutorial_start";
    public const string TutorialFinish = "tutorial_finish";
    public const string VideoAdsAvailable = "video_ads_available";
    public const string VideoAdsStarted = "video_ads_started";
    public const string VideoAdsWatch = "video_ads_watch";
    public const string RateUs = "rate_us";
    public const string PaymentSucceed = "payment_succeed";
    public const string Promocode = "promocode";
}
