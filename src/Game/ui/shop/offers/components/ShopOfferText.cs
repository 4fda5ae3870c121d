using Engine.Rendering;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.Rewards;

namespace Game.UI.Shop;

/// <summary>What the card parts read of a reward's parts.</summary>
internal static class ShopOfferText
{
    public static string Name(IReward? reward) => reward?.Extensions?.Get<LocalizedName>() is { } name ? (string)name : string.Empty;

    public static string Description(IReward? reward) => reward?.Extensions?.Get<LocalizedDescription>() is { } text ? (string)text : string.Empty;

    public static Sprite? Icon(IReward? reward) => reward?.Extensions?.Get<Icon>()?.Value;

    /// <summary>The template's title when set and not empty in the current language.</summary>
    public static string? Title(Engine.Localization.LocalizedString title) =>
        string.IsNullOrEmpty(title.Key) || string.IsNullOrEmpty(title.Value) ? null : title.Value;
}
