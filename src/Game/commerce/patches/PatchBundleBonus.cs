/*
 * Turns the states of several patches into one bonus state. Init subscribes UpdateState to each
 * required patch and to the second tick: the patches bring changes of activity, the tick brings
 * the end of the claim cooldown. UpdateState applies or cancels the effects, works out the state
 * and raises ChangedAction only when it differs. Claims go through TakeClaimRewards, which records
 * the date and updates the state before handing the rewards back. The required patches must be
 * initialised earlier and belong to the caller; Dispose drops only the subscriptions to them.
 */
using System;
using System.Collections.Generic;
using Game.Effects;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Offers;

/// <summary>
/// A bonus that is active while every one of its required patches is, with its own claim period and effects. Its
/// claim record survives the periods when it is inactive. Main thread only.
/// </summary>
public sealed partial class PatchBundleBonus : IDisposable
{
    private readonly CompositeDisposable _disposable = new();
    private PatchBundleBonusConfig _config = null!;
    private IReadOnlyList<Patch> _requiredPatches = [];
    private PersistentData _persistentData = null!;
    private ProgressKey _key;
    private PatchState _state = PatchState.Inactive;
    /// <summary>
    /// Remembers what SetEffects last did, so that the update on each tick does not apply or cancel
    /// the effects again.
    /// </summary>
    private bool _effectsApplied;

    [Inject]
    private ITimeManager _timeManager = null!;

    [Inject]
    private IProgressManager _progressManager = null!;

    [Inject]
    private IOfferShell _shell = null!;

    [Inject]
    private IEffectManager _effectManager = null!;

    public DisposableAction ChangedAction { get; } = new();

    public string SaveKey => "Patches/Bundle/" + _config.Id?.Value;

    public PatchBundleBonusConfig Config => _config;

    public int RequiredPatchesCount => _requiredPatches.Count;

    public void Init(PatchBundleBonusConfig config, IReadOnlyList<Patch> requiredPatches)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _requiredPatches = requiredPatches ?? [];
        _key = new ProgressKey(SaveKey);
        _persistentData = _progressManager.GetOrCreateValue<PersistentData>(_key);
        foreach (var patch in _requiredPatches)
        {
            patch.ChangedAction.AddListener(UpdateState).AddTo(_disposable);
        }

        _timeManager.SecondTickAction.AddListener(UpdateState).AddTo(_disposable);
        // The patches may have become active in their own Init, before these listeners existed, so
        // the state is worked out once here.
        UpdateState();
    }

    public bool IsBundleActive()
    {
        // Without this test an empty list would pass the loop and count as active. PatchManager
        // relies on it by passing an empty list for a bonus that must stay inactive.
        if (_requiredPatches.Count == 0)
        {
            return false;
        }

        for (var i = 0; i < _requiredPatches.Count; i++)
        {
            if (_requiredPatches[i].GetState() == PatchState.Inactive)
            {
                return false;
            }
        }

        return true;
    }

    public void UpdateState()
    {
        var active = IsBundleActive();
        SetEffects(active);
        var state = !active ? PatchState.Inactive : GetTimeUntilClaim() <= TimeSpan.Zero ? PatchState.ReadyToClaim : PatchState.Cooldown;
        if (state != _state)
        {
            _state = state;
            ChangedAction.Invoke();
        }
    }

    public PatchState GetState() => _state;

    public int GetActiveRequiredPatchesCount()
    {
        var count = 0;
        for (var i = 0; i < _requiredPatches.Count; i++)
        {
            // Cooldown and ReadyToClaim both count as active, so claiming a patch does not lower
            // the number.
            count += _requiredPatches[i].GetState() == PatchState.Inactive ? 0 : 1;
        }

        return count;
    }

    /// <summary>A bonus never claimed is ready from the moment it becomes active.</summary>
    public TimeSpan GetTimeUntilClaim() => TimeSpan.FromSeconds(_config.ClaimCooldown) - (_timeManager.CurrentDateTime - _persistentData.LastClaimDateTime);

    public void Claim(Placement? placement)
    {
        var rewards = TakeClaimRewards();
        if (rewards.Length > 0)
        {
            _shell.ReceiveInRewardsWindow(placement, rewards);
        }
    }

    public IReward[] TakeClaimRewards()
    {
        // Without a ready state or a reward list nothing is recorded, so the claim is not used up.
        if (_state != PatchState.ReadyToClaim || _config.ClaimRewards is not { } source)
        {
            return [];
        }

        // The date is stored before UpdateState, which reads it. With a cooldown of 86400, a claim
        // at 18:00 leaves 6 hours, the state becomes Cooldown and a second call returns nothing.
        _persistentData.LastClaimDateTime = _timeManager.CurrentDateTime.Date;
        _progressManager.SetDirty(_key);
        UpdateState();
        var rewards = new List<IReward>(source.Count);
        foreach (var reward in source)
        {
            if (reward is not null)
            {
                rewards.Add(reward);
            }
        }

        return rewards.ToArray();
    }

    public void Dispose() => _disposable.Dispose();

    private void SetEffects(bool applied)
    {
        // With no effect list the flag stays unchanged, as there is nothing to apply or cancel.
        if (applied == _effectsApplied || _config.Effects is not { } effects)
        {
            return;
        }

        _effectsApplied = applied;
        foreach (var effect in effects)
        {
            if (effect is null)
            {
                continue;
            }

            if (applied)
            {
                _effectManager.ApplyPersistent(effect);
            }
            else
            {
                _effectManager.Cancel(effect);
            }
        }
    }
}
