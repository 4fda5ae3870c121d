/*
 * Sells the table's steps in order, with CompletedSteps as the cursor from which the current step,
 * the completion and the lot on sale are derived. Init loads the progress record before the base
 * set-up, and Activate may rewind the cursor and drops stored choices. ResolveRewards swaps in
 * chosen equipment for the current step only, so it has to run before OnLotPurchased moves the
 * cursor on. Readiness and reset turn on CycleEndTime, computed from the open and purchase times
 * in Data. Progress has its own save key, which must be marked dirty after a change.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Equipment;
using Game.Equipment.Rewards;
using Game.Offers;
using Game.Shop;
using Game.Utility.Extensions;
using Veltaro.DependencyInjection;
using Veltaro.Rewards;

namespace Game.Meta.Offers.Chain;

/// <summary>
/// Steps sold one after another: only the current step is on sale, buying it grants its rewards and unlocks the next.
/// The chain runs for its hours after each activation (or until its last step is bought), rests for its cooldown, and
/// comes back continuing or from the first step as its record says. Equipment choices are kept per step until bought.
/// </summary>
public sealed partial class ChainOffer : Offer
{
    /// <summary>
    /// Reused by each read of AvailableLots, so a list kept by a caller changes to the new step
    /// once the property is read again.
    /// </summary>
    private readonly IOfferLot[] _currentLotBuffer = new IOfferLot[1];
    private ChainOfferConfig _chainOfferConfig = null!;
    private ChainProgress _chainProgress = null!;
    private string _progressSaveKey = string.Empty;

    [Inject(Optional = true)]
    private IEquipmentChoiceService? _equipmentChoiceService = null;

    public string SaveRoot => "Offers/Chain/" + _chainOfferConfig.Id.Value;

    public override string SAVE_KEY => SaveRoot + "/Main";

    public override bool IsRepeatablePurchase => true;

    public override TimeSpan Duration => TimeSpan.FromHours(_chainOfferConfig.DurationHours);

    public override IReadOnlyList<IOfferLot> AvailableLots
    {
        get
        {
            if (CurrentStepData is not { } step)
            {
                return OfferConfig.EmptyLots;
            }

            _currentLotBuffer[0] = step;
            return _currentLotBuffer;
        }
    }

    public ChainProgress Progress => _chainProgress;

    public IReadOnlyList<ChainStepData> Steps => _chainOfferConfig?.ChainSteps ?? [];

    public int StepCount => Steps.Count;

    public int CompletedSteps => _chainProgress?.CompletedSteps ?? 0;

    public bool IsCompleted => StepCount >= 1 && CompletedSteps >= StepCount;

    /// <summary>
    /// Clamped to an index: 4 of 4 steps done gives 3, the last step, and an empty chain gives 0,
    /// so check IsCompleted and StepCount before trusting it.
    /// </summary>
    public int CurrentStep => Math.Clamp(CompletedSteps, 0, Math.Max(StepCount - 1, 0));

    public ChainStepData? CurrentStepData => StepCount == 0 || IsCompleted ? null : Steps[CurrentStep];

    public DateTime WindowEndTime => Data.OpenOfferDateTime + Duration;

    /// <summary>
    /// Finishing early ends the cycle at the last purchase, provided that purchase is not older
    /// than the opening. With 72 hours of run and 72 of rest, a chain opened Monday 10:00 may
    /// return Sunday 10:00 if unfinished, but Friday 10:00 if completed Tuesday 10:00.
    /// </summary>
    public DateTime CycleEndTime => IsCompleted && Data.LastPurchaseDateTime >= Data.OpenOfferDateTime ? Data.LastPurchaseDateTime : WindowEndTime;

    public DateTime NextActivationTime => CycleEndTime + TimeSpan.FromHours(_chainOfferConfig.CooldownHours);

    public bool HasBeenShown => Data.OpenOfferDateTime != default;

    public string BasePlacement => string.IsNullOrEmpty(_chainOfferConfig.Placement) ? _chainOfferConfig.Id.Value.ToSnakeCase() : _chainOfferConfig.Placement;

    public override void Init(OfferConfig config)
    {
        // SaveRoot and SAVE_KEY are built from the config, so it must be set before either is
        // read.
        _chainOfferConfig = (ChainOfferConfig)config;
        _progressSaveKey = SaveRoot + "/Progress";
        _chainProgress = ProgressManager.GetOrCreateValue<ChainProgress>(_progressSaveKey);
        base.Init(config);
    }

    public override TimeSpan GetTimeUntilDeactivated()
    {
        if (!HasBeenShown)
        {
            return TimeSpan.MaxValue;
        }

        var left = WindowEndTime - Now;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    /// <summary>
    /// Zero does not mean ready: it is also the answer while the chain is active, before its first
    /// opening and when a completed chain will not repeat.
    /// </summary>
    public TimeSpan GetTimeUntilNextActivation()
    {
        if ((IsCompleted && !_chainOfferConfig.RepeatAfterCompletion) || !HasBeenShown || IsActive())
        {
            return TimeSpan.Zero;
        }

        var left = NextActivationTime - Now;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left;
    }

    public bool HasAvailableFreeStep()
    {
        if (!IsReadyToActivateOffer())
        {
            return false;
        }

        // An inactive chain due for a reset still holds its old cursor, so the check looks at the
        // first step, which Activate will put on sale.
        var step = !IsActive() && ShouldResetProgressOnActivate() ? (StepCount > 0 ? Steps[0] : null) : CurrentStepData;
        return step?.Cost?.Value is FreeCost;
    }

    public bool IsStepCompleted(int stepIndex) => stepIndex >= 0 && stepIndex < CompletedSteps;

    public bool IsStepAvailable(int stepIndex) => !IsCompleted && StepCount > 0 && stepIndex == CurrentStep;

    public IReadOnlyList<IReward?>? GetStepRewards(int stepIndex) => stepIndex >= 0 && stepIndex < StepCount ? Steps[stepIndex].Rewards : null;

    public bool TryGetChoice(int stepIndex, int rewardIndex, out EquipmentChoiceReward? choice)
    {
        choice = GetStepRewards(stepIndex) is { } rewards && rewardIndex >= 0 && rewardIndex < rewards.Count ? rewards[rewardIndex] as EquipmentChoiceReward : null;
        return choice is not null;
    }

    public bool TryGetChosenItem(int stepIndex, int rewardIndex, out EquipmentItemConfig? item)
    {
        item = null;
        return FindChoice(stepIndex, rewardIndex) is { } stored && _equipmentChoiceService is not null && _equipmentChoiceService.TryGetItem(stored.ItemId, out item) && item is not null;
    }

    /// <summary>
    /// A stored item that the service cannot find counts as unresolved, as does a choice when the
    /// service is absent.
    /// </summary>
    public bool TryGetNextUnresolvedChoice(int stepIndex, out int rewardIndex, out EquipmentChoiceReward? choice)
    {
        if (GetStepRewards(stepIndex) is { } rewards)
        {
            for (var i = 0; i < rewards.Count; i++)
            {
                if (rewards[i] is EquipmentChoiceReward candidate && !TryGetChosenItem(stepIndex, i, out _))
                {
                    rewardIndex = i;
                    choice = candidate;
                    return true;
                }
            }
        }

        rewardIndex = -1;
        choice = null;
        return false;
    }

    public bool HasUnresolvedChoice(int stepIndex) => TryGetNextUnresolvedChoice(stepIndex, out _, out _);

    public bool SetChosenItem(int stepIndex, int rewardIndex, EquipmentItemConfig? item)
    {
        // Steps ahead of the current one may be chosen in advance; bought steps are refused.
        if (!TryGetChoice(stepIndex, rewardIndex, out var choice) || stepIndex < CompletedSteps || item is null
            || _equipmentChoiceService is null || !_equipmentChoiceService.Matches(choice, item))
        {
            return false;
        }

        // One entry is kept per step and reward, so a second choice overwrites the item.
        var stored = FindChoice(stepIndex, rewardIndex);
        if (stored is null)
        {
            stored = new StepChoice { StepIndex = stepIndex, RewardIndex = rewardIndex };
            _chainProgress.PendingChoices.Add(stored);
        }

        stored.ItemId = item.Id.Value;
        ProgressManager.SetDirty(_progressSaveKey);
        RaiseChanged();
        return true;
    }

    public IReward ResolveChoice(int stepIndex, int rewardIndex, EquipmentChoiceReward choice) =>
        TryGetChosenItem(stepIndex, rewardIndex, out var item) && _equipmentChoiceService is not null ? _equipmentChoiceService.CreateReward(choice, item!) : choice;

    public override void Activate()
    {
        // Decided before base.Activate, from the times recorded for the previous cycle.
        if (ShouldResetProgressOnActivate())
        {
            _chainProgress.CompletedSteps = 0;
            ProgressManager.SetDirty(_progressSaveKey);
        }

        // Choices are dropped on each activation, even when the chain continues from its old step.
        if (_chainProgress.PendingChoices.Count > 0)
        {
            _chainProgress.PendingChoices.Clear();
            ProgressManager.SetDirty(_progressSaveKey);
        }

        base.Activate();
    }

    public override string? GetLotPlacement(IOfferLot? lot)
    {
        var index = IndexOf(lot);
        // Places count from 1: base "chain_a" with index 0 gives "chain_a_1".
        return index >= 0 ? string.Format(CultureInfo.InvariantCulture, "{0}_{1}", BasePlacement, index + 1) : base.GetLotPlacement(lot);
    }

    public override IReadOnlyList<IReward?> ResolveRewards(IOfferLot lot)
    {
        if (!ReferenceEquals(lot, CurrentStepData) || lot.Rewards is not { Count: > 0 } rewards)
        {
            return base.ResolveRewards(lot);
        }

        IReward?[]? copy = null;
        for (var i = 0; i < rewards.Count; i++)
        {
            if (rewards[i] is EquipmentChoiceReward choice)
            {
                // Copied at the first choice only, so the config's own list stays unchanged and a
                // step without choices returns it as is.
                copy ??= [.. rewards];
                copy[i] = ResolveChoice(CurrentStep, i, choice);
            }
        }

        return copy ?? rewards;
    }

    protected override bool IsReadyToActivateOfferAdditional()
    {
        if (StepCount == 0 || (IsCompleted && !_chainOfferConfig.RepeatAfterCompletion))
        {
            return false;
        }

        if (!HasBeenShown)
        {
            return true;
        }

        // Before the cycle's end an unfinished chain stays ready; after it, the chain must be
        // inactive and past its rest.
        if (Now < CycleEndTime)
        {
            return !IsCompleted;
        }

        return !IsActive() && Now >= NextActivationTime;
    }

    protected override void OnLotPurchased(IOfferLot lot)
    {
        // Only the step on sale moves the chain, so a second call for a step already bought
        // changes nothing.
        if (!ReferenceEquals(lot, CurrentStepData))
        {
            return;
        }

        // Taken before the count rises, because CurrentStep follows it: with 1 of 4 done, index 1
        // is bought, the count becomes 2 and the choices of index 1 are removed.
        var step = CurrentStep;
        _chainProgress.CompletedSteps = Math.Min(_chainProgress.CompletedSteps + 1, StepCount);
        _chainProgress.PendingChoices.RemoveAll(c => c.StepIndex == step);
        ProgressManager.SetDirty(_progressSaveKey);
    }

    private bool ShouldResetProgressOnActivate()
    {
        if (_chainProgress is null || _chainProgress.CompletedSteps == 0 || StepCount == 0)
        {
            return false;
        }

        if (HasBeenShown && Now < CycleEndTime)
        {
            return false;
        }

        // Completed and unfinished chains obey separate flags: 4 of 4 rewinds only with
        // RepeatAfterCompletion, 2 of 4 only with ResetProgressOnReshow.
        return IsCompleted ? _chainOfferConfig.RepeatAfterCompletion : _chainOfferConfig.ResetProgressOnReshow;
    }

    private int IndexOf(IOfferLot? lot)
    {
        var steps = Steps;
        for (var i = 0; i < steps.Count; i++)
        {
            // Matched by instance, so an equal copy of a step gives -1.
            if (ReferenceEquals(steps[i], lot))
            {
                return i;
            }
        }

        return -1;
    }

    private StepChoice? FindChoice(int stepIndex, int rewardIndex)
    {
        foreach (var choice in _chainProgress.PendingChoices)
        {
            if (choice.StepIndex == stepIndex && choice.RewardIndex == rewardIndex)
            {
                return choice;
            }
        }

        return null;
    }
}
