/*
 * Turns a code typed by the player into a reward, with the used codes kept in the saved progress.
 * ApplyCode reads the known codes from Config and the used ones from Data, shows a message for
 * each refusal, and on success grants, records, saves and reports in that order. Config and Data
 * are both loaded on first use and then kept; Initialize merely loads them early.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Localization;
using Game.Shop;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Initialization;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.RedeemCode;

/// <summary>Checks a promo code (known, then unexpired, then unused) and grants its reward once per saved progress.</summary>
public sealed class RedeemCodeManager(
    IConfigProvider configProvider,
    IShopWindows windows,
    IProgressManager progress,
    IAnalyticsManager analyticsManager,
    ITimeManager timeManager)
    : IRedeemCodeManager, IInitializableAsync
{
    /// <summary>
    /// The used codes are saved under this key; with another key the old record would not be found
    /// and used codes would work again.
    /// </summary>
    public const string SaveKey = "RedeemCode";
    public const string PromocodeEvent = "promocode";
    public const string PromocodeIdParameter = "promocode_id";

    public static readonly LocalizedString WrongCode = new("Windows/RedeemCode/WrongCode");
    public static readonly LocalizedString ExpiredCode = new("Windows/RedeemCode/ExpiredCode");
    public static readonly LocalizedString DuplicateCode = new("Windows/RedeemCode/DuplicateCode");

    private readonly ProgressKey _key = new(SaveKey);
    private RedeemCodeConfig? _config;
    private PersistentData? _data;

    /// <summary>
    /// The fallback is kept as well: when no config is found on the first read, the code list stays
    /// empty for the life of this object and each code is refused as wrong.
    /// </summary>
    public RedeemCodeConfig Config => _config ??= configProvider.TryGet<RedeemCodeConfig>(out var found) && found is not null ? found : new RedeemCodeConfig();

    private PersistentData Data => _data ??= progress.GetOrCreateValue<PersistentData>(_key);

    public Task Initialize()
    {
        _ = Config;
        _ = Data;
        return Task.CompletedTask;
    }

    public bool ApplyCode(string code, Placement placement)
    {
        if (code is null || !Config.RedeemCodes.TryGetValue(code, out var data) || data is null)
        {
            windows.ShowMessage(WrongCode.Value);
            return false;
        }

        // Expiry first: an expired code that was also used reads as expired.
        if (timeManager.CurrentDateTime > data.DateTime)
        {
            // Reached only after the expiry moment: a code that expires at 12:00:00 is still
            // accepted at exactly 12:00:00.
            windows.ShowMessage(ExpiredCode.Value);
            return false;
        }

        if (Data.AppliedCodes.Contains(code))
        {
            windows.ShowMessage(DuplicateCode.Value);
            return false;
        }

        // A code without a reward is still accepted, used up and reported. The reward is cloned so
        // that the window does not receive the config's own object.
        if (data.Reward.Value is { } reward)
        {
            windows.ReceiveInRewardsWindow(placement, reward.Clone());
        }

        // Recorded after the grant, so an exception while granting leaves the code unused. The
        // list is changed in place, and SetDirty is what tells the progress manager about it.
        Data.AppliedCodes.Add(code);
        progress.SetDirty(_key);
        analyticsManager.ReportEvent(PromocodeEvent, new Dictionary<string, object>(StringComparer.Ordinal) { [PromocodeIdParameter] = code });
        return true;
    }

    /// <summary>
    /// Clears the same cached record that ApplyCode reads, so used codes are accepted again at once
    /// if they have not expired.
    /// </summary>
    public void ResetRedeemCode()
    {
        Data.AppliedCodes.Clear();
        progress.SetDirty(_key);
    }

    [SavedRecord]
    public sealed class PersistentData
    {
        /// <summary>The codes already used, in order of use.</summary>
        public List<string> AppliedCodes { get; set; } = new();
    }
}
