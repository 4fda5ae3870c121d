/*
 * Keeps message keys in one place as LocalizedString objects, created once and shared by all
 * callers. A caller reads Value when it needs the text, as AFKRewardsManager does with
 * NotEnoughCurrency. The compiler does not check the key strings, so a changed key must be matched
 * in the translations by hand.
 */
using Engine.Localization;

namespace Game.Utility;

/// <summary>Shared message keys; each reads as its translation in the current language.</summary>
public static class LocalizedStringLookup
{
    public static readonly LocalizedString NotEnoughCurrency = new("Common/NotEnoughCurrency");
    public static readonly LocalizedString NotEnoughSpecificCurrency = new("Common/NotEnoughSpecificCurrency");
    public static readonly LocalizedString AdNotReady = new("Common/AdNotReady");
    public static readonly LocalizedString CurrentlyUnavailable = new("Common/CurrentlyUnavailable");
    public static readonly LocalizedString Free = new("Common/Free");
    public static readonly LocalizedString RelicBoxTitle = new("Windows/Relics/BoxTitle");
    public static readonly LocalizedString LevelShort = new("Common/LevelShort");
    public static readonly LocalizedString Max = new("Common/Max");
    public static readonly LocalizedString Copied = new("Common/Copied");
    public static readonly LocalizedString RemovedPaymentData = new("Common/RemovedPaymentData");
    public static readonly LocalizedString WrongCode = new("Windows/RedeemCode/WrongCode");
    public static readonly LocalizedString ExpiredCode = new("Windows/RedeemCode/ExpiredCode");
    public static readonly LocalizedString DuplicateCode = new("Windows/RedeemCode/DuplicateCode");
    /// <summary>
    /// Its key lies under the payment window, although the field name is general.
    /// </summary>
    public static readonly LocalizedString Error = new("Windows/Payment/Error");
}
