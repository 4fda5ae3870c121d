using System.Globalization;
using Engine.UI;
using Game.Offers;
using Korvel.StableRef;
using Veltaro.InApps;
using Veltaro.Rewards;

namespace Game.UI.Commerce.Patches;

/// <summary>The reward amounts and text forms the patch views share.</summary>
public static class PatchTexts
{
    public const string Place = "patches_window";
    public const string Plain = "{0}";
    public const string Times = "x{0}";
    public const string Plus = "+{0}";

    /// <summary>The amount of the first purchase reward; the view needs the list to be non-empty.</summary>
    public static long FirstPurchaseAmount(IPatchManager manager, PatchConfig config) => First(manager.GetRewardData(config)?.PurchaseRewards);

    /// <summary>The amount of the first claim reward; the view needs the list to be non-empty.</summary>
    public static long FirstClaimAmount(IPatchManager manager, PatchConfig config) => First(manager.GetRewardData(config)?.ClaimRewards);

    public static IReward? FirstClaimReward(IPatchManager manager, PatchConfig config) =>
        manager.GetRewardData(config)?.ClaimRewards is { Count: > 0 } rewards ? rewards[0] : null;

    /// <summary>The store's price text of the patch's product; empty for a patch without one.</summary>
    public static string Price(IInAppManager inAppManager, IPatchManager manager, PatchConfig config) =>
        manager.GetRewardData(config)?.InAppConfig is { } product ? inAppManager.GetPrice(product) : string.Empty;

    /// <summary>Sets the text only when it differs, so an unchanged label keeps its layout.</summary>
    public static void Set(Label? label, string text)
    {
        if (label is not null && !string.Equals(label.Text, text, System.StringComparison.Ordinal))
        {
            label.Text = text;
        }
    }

    public static string Format(string format, long value) => string.Format(CultureInfo.InvariantCulture, format, value);

    private static long First(StableRefList<IReward>? rewards) =>
        rewards is { Count: > 0 } && rewards[0] is { } reward ? reward.Amount : throw new System.InvalidOperationException("The patch has no reward to show.");
}
