/*
 * Holds the shared first segments of asset menu paths, so that entries built from the same
 * constant land in the same submenu.
 */
namespace Game.Utility;

/// <summary>Menu paths under which the authoring tools offer to create assets.</summary>
public static class CreateAssetMenuTabs
{
    /// <summary>
    /// Each value ends in a slash, so an entry name is appended directly: ConfigTab + "Enemy" gives
    /// "Config/Enemy". Being const, the result can stand in an attribute argument; assemblies using
    /// it must be recompiled after a change.
    /// </summary>
    public const string ConfigTab = "Config/";
    public const string WindowTab = "Window/";
    public const string SceneTab = "Scene/";
    public const string AudioTab = "Audio/";
    public const string ItemTab = "Item/";
    public const string DropTab = "Drop/";
    public const string ConditionsTab = "Conditions/";
    public const string EffectsTab = "Effects/";
    public const string Online = "Online/";
    public const string AdaptersTab = "Adapters/";
    public const string AdsTab = "Ads/";
    public const string LevelTab = "Level/";
    public const string QuestTab = "Quest/";
    public const string OffersTab = "Offers/";
    public const string PatchesTab = "Patches/";
    public const string ParametersTab = "Parameters/";
    public const string HeroesTab = "Heroes/";
    public const string AnimationTab = "Animation/";
    public const string ShopTab = "Shop/";
    public const string PaymentTab = "Payment/";
    public const string ManagersTab = "Managers/";
}
