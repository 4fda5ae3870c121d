/*
 * Keeps two clocks: the sale window runs in hours from the opening time in Data, while the reward
 * days follow calendar dates from the anchor in ThreeDayClaimProgress. Init loads that record and
 * fixes the anchor before the base set-up. After a purchase, TryClaimAllAvailableDays pays the
 * days reached and not yet claimed, and readiness switches from the sale window to DayClaimed. The
 * second tick raises a change when the calendar day moves on.
 */
using System;
using System.Collections.Generic;
using Game.Offers;
using Veltaro.Analytics;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Meta.Offers.ThreeDay;

/// <summary>
/// An offer sold once whose rewards are then paid out per calendar day of online time, three days in all, counted
/// from the day the offer was first set up. It stays active after its purchase until the third day is claimed.
/// </summary>
public sealed class ThreeDayOffer : Offer
{
    public const string ClaimProgressKey = "Offers/ThreeDayOffer/ClaimProgress";

    private ThreeDayOfferConfig _config = null!;
    private ThreeDayClaimProgress _progress = null!;
    private int _lastEmittedCalendarDay = -1;

    public override string SAVE_KEY => "Offers/ThreeDayOffer/Main";

    public override bool IsRepeatablePurchase => false;

    public override bool CanAutoShowWindow => Data is not { BuyCount: >= 1 };

    public override TimeSpan Duration => TimeSpan.FromHours(_config.DurationHours);

    public bool HasPurchased => Data.BuyCount > 0;

    public ThreeDayClaimProgress Progress => _progress;

    public override void Init(OfferConfig config)
    {
        _config = (ThreeDayOfferConfig)config;
        _progress = ProgressManager.GetOrCreateValue<ThreeDayClaimProgress>(ClaimProgressKey);
        EnsureAnchor();
        base.Init(config);
        // The day at set-up counts as already announced, so a tick raises a change only once the
        // day differs from it.
        _lastEmittedCalendarDay = GetCurrentOfferDayClamp1To3();
    }

    /// <summary>
    /// Counts the sale window only, so it can reach zero while a bought offer is still active for
    /// its claims.
    /// </summary>
    public override TimeSpan GetTimeUntilDeactivated()
    {
        if (Data.OpenOfferDateTime == default)
        {
            return TimeSpan.MaxValue;
        }

        var left = Data.OpenOfferDateTime + Duration - Now;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    public int GetCurrentOfferDayClamp1To3()
    {
        EnsureAnchor();
        // Dates are compared, not hours: anchored Monday, Wednesday gives 2 + 1 = 3, later dates
        // stay at 3 and a clock before Monday gives 1.
        var days = (Now.Date - _progress.CalendarAnchorDate.Date).Days;
        return Math.Clamp(days + 1, 1, 3);
    }

    public IReward[] GetRewardsForDay(int dayOneBased)
    {
        var list = dayOneBased switch
        {
            1 => _config.Day1Rewards,
            2 => _config.Day2Rewards,
            3 => _config.Day3Rewards,
            _ => null,
        };
        if (list is null)
        {
            return [];
        }

        var rewards = new List<IReward>(list.Count);
        foreach (var reward in list)
        {
            if (reward is not null)
            {
                rewards.Add(reward);
            }
        }

        return rewards.ToArray();
    }

    public bool IsDayClaimed(int dayOneBased) => dayOneBased is >= 1 and <= 3 && _progress.DayClaimed >= dayOneBased;

    /// <summary>
    /// The anchor is set at set-up, not at purchase, so buying on day 3 makes all three days
    /// claimable at once.
    /// </summary>
    public bool CanClaimDay(int dayOneBased) =>
        dayOneBased is >= 1 and <= 3 && HasPurchased && _progress.DayClaimed < dayOneBased && GetCurrentOfferDayClamp1To3() >= dayOneBased;

    public bool HasAnyClaimableDays() => CanClaimDay(1) || CanClaimDay(2) || CanClaimDay(3);

    public bool AreAllDaysClaimed() => _progress.DayClaimed > 2;

    /// <summary>Claims every day that can be claimed in one grant; false when none could.</summary>
    public bool TryClaimAllAvailableDays(Placement? placement)
    {
        if (!HasPurchased)
        {
            return false;
        }

        var rewards = new List<IReward>();
        var claimed = false;
        // Days must go upwards, because DayClaimed holds the highest day claimed: with 0 claimed
        // on day 2, days 1 and 2 are paid and it ends at 2.
        for (var day = 1; day <= 3; day++)
        {
            if (CanClaimDay(day))
            {
                rewards.AddRange(GetRewardsForDay(day));
                _progress.DayClaimed = day;
                claimed = true;
            }
        }

        if (!claimed)
        {
            return false;
        }

        // A day without rewards is still marked as claimed; only the rewards window is skipped.
        if (rewards.Count > 0)
        {
            Shell.ReceiveInRewardsWindow(placement, rewards);
        }

        ProgressManager.SetDirty(ClaimProgressKey);
        RaiseChanged();
        return true;
    }

    protected override bool IsReadyToActivateOfferInternal()
    {
        if (!Data.ActivationConditionIsMet)
        {
            return false;
        }

        // Once bought, the sale hours no longer matter: the offer stays ready until day 3 is
        // claimed, as long as its condition is met.
        return Data.BuyCount < 1 ? IsReadyToActivateOfferAdditional() : _progress.DayClaimed < 3;
    }

    protected override bool IsReadyToActivateOfferAdditional() => Data.OpenOfferDateTime == default || HoursSince(Data.OpenOfferDateTime) < _config.DurationHours;

    // A new calendar day may have become claimable: tell the window.
    protected override void OnHandleSecondTicked()
    {
        if (!HasPurchased || _progress.DayClaimed > 2)
        {
            return;
        }

        var day = GetCurrentOfferDayClamp1To3();
        if (day != _lastEmittedCalendarDay)
        {
            _lastEmittedCalendarDay = day;
            RaiseChanged();
        }
    }

    private void EnsureAnchor()
    {
        // Written only while unset, since moving the anchor would shift which days can be claimed.
        if (_progress.CalendarAnchorDate == default)
        {
            _progress.CalendarAnchorDate = Now.Date;
            ProgressManager.SetDirty(ClaimProgressKey);
        }
    }

    /// <summary>The days claimed and the calendar day counted as day 1.</summary>
    [SavedRecord]
    public sealed class ThreeDayClaimProgress
    {
        public int DayClaimed { get; set; }

        public DateTime CalendarAnchorDate { get; set; }
    }
}
