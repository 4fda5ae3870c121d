/*
 * Keeps the player's energy in a wallet currency and refills it over time up to a modifiable
 * maximum. Initialize builds the maximum from config and effects, restores the recovery mark or
 * fills the wallet on a first run, and prepares the activation condition. Each Tick then turns the
 * time since the mark into whole units, or moves the mark along while energy is full. Regeneration
 * adds units through IncreaseEnergy, which enforces the limit unless told otherwise and pays
 * through the reward manager when there is one.
 */
using System;
using System.Globalization;
using System.Threading.Tasks;
using Game.Effects;
using Game.Modifiers;
using Veltaro.Analytics;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace Game.Meta.Energy;

/// <summary>
/// Energy in the wallet "meta": the maximum with its effect modifiers, the first fill, and regeneration of whole
/// units each frame while the activation condition holds, the remainder of the elapsed time carried over.
/// </summary>
public sealed class MetaEnergyManager(
    IConfigProvider configProvider,
    IWalletManager walletManager,
    ITimeManager timeManager,
    IEffectManager effectManager,
    DiContainer container)
    : IMetaEnergyManager, IMaxEnergyTarget, IInitializableAsync, ITickable, IDisposable
{
    /// <summary>The progress key of the recovery time.</summary>
    public const string SaveKey = "MetaEnergyManager";

    public static readonly Placement FirstInitPlacement = new("main_window", "energy_first_init");

    public static readonly Placement OverTimePlacement = new("timer", "increase_energy_over_time");

    private MetaEnergyManagerConfig? _config;
    private PersistentData? _data;
    private IConditionProcessor? _activation;
    private IConditionManager? _conditions;

    public ModifiableFloat MaxEnergy { get; } = new();

    IModifiableValue<float> IMaxEnergyTarget.MaxEnergy => MaxEnergy;

    public CurrencyConfig? Currency => _config?.MetaEnergyCurrency;

    /// <summary>
    /// The mark plus one recovery period, less the current time; before Initialize there is no mark
    /// and the answer is zero.
    /// </summary>
    public TimeSpan LastRecoveryTime =>
        _data is null ? TimeSpan.Zero : _data.LastRecoveryTime + TimeSpan.FromSeconds(RecoverySeconds) - Now;

    /// <summary>The current energy in the wallet.</summary>
    public long Current => Currency is { } currency ? walletManager.GetCurrentAmount(currency) : 0;

    private int RecoverySeconds => _config?.MetaEnergySettings?.EnergyRecoveryTime ?? 0;

    private long Max => (long)MaxEnergy.Value;

    // Whole seconds of the online time.
    private DateTime Now
    {
        get
        {
            var now = timeManager.CurrentDateTime;
            // Cuts the fraction of a second, so 12:00:05.7 reads as 12:00:05 and marks and
            // differences stay in whole seconds.
            return now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        }
    }

    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    public Task Initialize()
    {
        _config = configProvider.TryGet<MetaEnergyManagerConfig>(out var config) ? config : null;
        // Rounds the modified maximum down, so 34.5 counts as 34 and the limit is a whole number
        // of units.
        MaxEnergy.SetPostProcessor(static value => MathF.Floor(value));
        MaxEnergy.SetBaseValue(_config?.MetaEnergySettings?.MaxEnergy ?? 0);
        foreach (var effect in effectManager.GetEffects<ModifyMaxEnergyEffect>())
        {
            if (effect.Modifier.Value is { } modifier)
            {
                MaxEnergy.AddModifier(modifier);
            }
        }

        var progress = Progress;
        // A stored record means the player has been here before, so the wallet is left as it is.
        // The first fill below runs only when none is found.
        if (progress is not null && progress.TryGetValue<PersistentData>(SaveKey, out var stored) && stored is not null)
        {
            _data = stored;
        }
        else
        {
            _data = new PersistentData { LastRecoveryTime = Now };
            if (Currency is { } currency)
            {
                // Must come after the modifiers are added, or the first fill would miss the bonus
                // they give.
                walletManager.SetCurrencyAmount(currency, Max, FirstInitPlacement);
            }

            progress?.SetValue(SaveKey, _data);
        }

        _conditions = container.TryResolve<IConditionManager>();
        _activation = _conditions?.BuildConditionProcessor(_config?.ActivationCondition?.Value);
        return Task.CompletedTask;
    }

    public void Tick()
    {
        // No condition processor counts as active. While the condition fails, the mark stays put,
        // so the paused time counts as elapsed on the next active tick.
        if (_data is null || Currency is null || (_activation is not null && !_activation.IsMet()))
        {
            return;
        }

        if (MaxEnergy.Value > Current)
        {
            Regenerate();
        }
        else
        {
            // Not marked dirty: written with the record's next change or the save on quit.
            _data.LastRecoveryTime = Now;
        }
    }

    public void IncreaseEnergy(Placement placement, int energyCount, bool ignoreLimit, bool isAnim)
    {
        if (Currency is not { } currency)
        {
            return;
        }

        long amount = energyCount;
        if (!ignoreLimit)
        {
            var current = walletManager.GetCurrentAmount(currency);
            // At exactly the maximum there is nothing to add. With a maximum of 30, a balance of
            // 28 and 5 offered, the amount is cut to 2; a balance of 35 gives -5, which the check
            // below drops.
            if (current == Max)
            {
                return;
            }

            if (current + amount > MaxEnergy.Value)
            {
                amount = Max - current;
            }
        }

        if (amount <= 0)
        {
            return;
        }

        var reward = new CurrencyReward(currency, amount);
        // Without a reward manager the wallet is credited directly, so the energy still arrives.
        if (container.TryResolve<IRewardManager>() is not { } rewards)
        {
            walletManager.IncreaseCurrencyAmount(currency, amount, placement);
        }
        else if (isAnim)
        {
            rewards.StageAndReceiveReward<BurstRewardReceiver>(placement, reward);
        }
        else
        {
            rewards.ReceiveRewardInstantly(placement, reward);
        }
    }

    /// <summary>
    /// With no energy currency configured, only a cost of zero or less succeeds.
    /// </summary>
    public bool TryReduceEnergy(int energyCount, Placement placement) =>
        Currency is { } currency ? walletManager.TryReduceCurrencyAmount(currency, energyCount, placement) : energyCount <= 0;

    public string GetEnergyBalance() => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Current, Max);

    public void Dispose()
    {
        // Hands the processor back to the manager that built it; clearing the field makes a second
        // Dispose harmless.
        if (_activation is not null)
        {
            _conditions?.ReleaseConditionProcessor(_activation);
            _activation = null;
        }
    }

    private void Regenerate()
    {
        var seconds = RecoverySeconds;
        // Also keeps the division below from running with a zero recovery time.
        if (seconds <= 0)
        {
            return;
        }

        // Single precision, as the balance was tuned with.
        var elapsed = (float)(Now - _data!.LastRecoveryTime).TotalSeconds;
        // With 300 seconds per unit, 750 elapsed seconds give 2 units. The mark then moves 600
        // seconds, and the remaining 150 count towards the third.
        var units = (long)MathF.Floor(elapsed / seconds);
        if (units <= 0)
        {
            return;
        }

        var current = Current;
        // Caps a long absence at the free room: 28 of 30 with 10 units due gives 2.
        if (current + units > MaxEnergy.Value)
        {
            units = Math.Max(Max - current, 0);
        }

        IncreaseEnergy(OverTimePlacement, (int)units, false, false);
        // Advances by the units granted, not to the current time, which would lose the started
        // unit. If the cap was reached, the next active Tick finds energy full and moves the mark
        // to now.
        _data.LastRecoveryTime = _data.LastRecoveryTime.AddSeconds(units * (double)seconds);
        Progress?.SetDirty(SaveKey);
    }

    /// <summary>The record under "MetaEnergyManager".</summary>
    public sealed class PersistentData
    {
        /// <summary>The moment from which the next unit is counted.</summary>
        public DateTime LastRecoveryTime { get; set; }
    }
}
