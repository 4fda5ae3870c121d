/*
 * Sells openings for a skip-ticket cost while a saved count stays below a limit. Construct must
 * run first, then Initialize, which loads the saved state and subscribes to the clock and to
 * changes in whether the cost can be paid. Purchase raises the count and starts the window, and
 * OnSecondTick clears both once the window has run out. Both edit the same State object, mark its
 * key dirty and raise the availability event.
 */
using System;
using Game.Shop;
using Newtonsoft.Json;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Veltaro.LootBoxes;

/// <summary>
/// Opens for an advertisement (or a skip ticket) at most <see cref="MaxUseCount"/> times in a window of
/// <see cref="ResetInSeconds"/> that starts at the first use, not the last.
/// </summary>
public sealed class AdsLootBoxPurchaser : LootBoxPurchaser
{
    public const string SaveKeyPrefix = "AdsLootBoxPurchaser_";

    private ICostManager? _costManager;
    private IProgressManager? _progressManager;
    private ITimeManager? _timeManager;
    private State? _state;

    [JsonProperty("SkipTicketCost")]
    public SkipTicketCost SkipTicketCost { get; set; } = new();

    [JsonProperty("MaxUseCount")]
    public int MaxUseCount { get; set; }

    [JsonProperty("ResetInSeconds")]
    public int ResetInSeconds { get; set; }

    /// <inheritdoc />
    public override ICost Cost => SkipTicketCost;

    public int CurrentUseCount => Saved.CurrentUseCount;

    /// <summary>When the running window started; the minimum date while none runs.</summary>
    public DateTime FirstUseDateTime => Saved.FirstUseDateTime;

    /// <inheritdoc />
    public override int AvailableUseCount => MaxUseCount - CurrentUseCount;

    private string SaveKey => SaveKeyPrefix + BoxId;

    /// <summary>
    /// Reading the count or the window start before Initialize throws, instead of reporting an
    /// unused purchaser.
    /// </summary>
    private State Saved => _state ?? throw new InvalidOperationException("The advertisement purchaser was not initialised.");

    [Inject]
    public void Construct(ICostManager costManager, IProgressManager progressManager, ITimeManager timeManager)
    {
        _costManager = costManager;
        _progressManager = progressManager;
        _timeManager = timeManager;
    }

    /// <inheritdoc />
    public override bool IsAvailable() => CurrentUseCount < MaxUseCount && _costManager!.CanPay(SkipTicketCost);

    /// <inheritdoc />
    public override void Initialize(LootBoxData data)
    {
        base.Initialize(data);
        _state = _progressManager!.GetOrCreateValue<State>(SaveKey);
        _timeManager!.SecondTickAction.AddListener(OnSecondTick);
        // Availability depends on the cost as well as the count, so a change in either has to
        // raise the event.
        _costManager!.AddPayAvailableListener(SkipTicketCost, _ => RaiseAvailableChanged());
    }

    /// <inheritdoc />
    public override void Purchase(Placement placement, Action? onSuccess, Action? onFailure, Action? onCancel)
    {
        // The remaining count can be negative when the limit is below the saved count (limit 2,
        // saved 3 gives -1), hence the test for less than one.
        if (AvailableUseCount < 1)
        {
            onFailure?.Invoke();
            return;
        }

        _costManager!.Pay(placement, SkipTicketCost, () =>
        {
            var state = Saved;
            // Only the first use sets the start, so later uses do not extend the window.
            if (state.FirstUseDateTime == DateTime.MinValue)
            {
                state.FirstUseDateTime = _timeManager!.CurrentDateTime;
            }

            state.CurrentUseCount++;
            _progressManager!.SetDirty(SaveKey);
            // The count is already raised and marked for saving here, so listeners and the success
            // callback both see the opening as used.
            RaiseAvailableChanged();
            onSuccess?.Invoke();
        }, onFailure, onCancel);
    }

    private void OnSecondTick()
    {
        var state = Saved;

        // Nothing to reset while no window runs: resetting then would rewrite the save file every second.
        if (state.FirstUseDateTime == DateTime.MinValue && state.CurrentUseCount == 0)
        {
            return;
        }

        // With 3600 seconds and a first use at 10:00, a second use at 10:50 changes nothing: the
        // tick at 11:00 is the first to get past this test, since equal times count as expired.
        if (state.FirstUseDateTime.AddSeconds(ResetInSeconds) > _timeManager!.CurrentDateTime)
        {
            return;
        }

        // Start and count are cleared together; if the old start stayed, the next use would not
        // open a new window.
        state.FirstUseDateTime = DateTime.MinValue;
        state.CurrentUseCount = 0;
        _progressManager!.SetDirty(SaveKey);
        RaiseAvailableChanged();
    }

    /// <summary>The saved use window.</summary>
    [JsonObject(MemberSerialization.OptIn)]
    public sealed class State
    {
        [JsonProperty("FirstUseDateTime")]
        public DateTime FirstUseDateTime { get; set; } = DateTime.MinValue;

        [JsonProperty("CurrentUseCount")]
        public int CurrentUseCount { get; set; }
    }
}
