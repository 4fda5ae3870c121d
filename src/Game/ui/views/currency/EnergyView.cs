/*
 * Adds an energy limit and a countdown to the currency counter. The base class binds the wallet
 * and shows the amount, while ViewAmount appends the limit. Two further listeners, one for each
 * second's tick and one for changes of the limit, live in _ticks and are released before the base
 * class disposes.
 */
using System;
using System.Globalization;
using Engine.UI;
using Game.Meta.Energy;
using Scripts.Utility.Format;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.UI;

/// <summary>The energy counter: amount over the limit, and the time to the next unit while below it.</summary>
public class EnergyView : CurrencyView
{
    public Label? timerText;

    [Inject(Optional = true)]
    [NonSerialized]
    private IMetaEnergyManager? _metaEnergyManager = null;

    [Inject(Optional = true)]
    [NonSerialized]
    private ITimeManager? _timeManager = null;

    [NonSerialized]
    private readonly CompositeDisposable _ticks = new();

    /// <summary>
    /// An amount of 12 with a limit of 30 reads "12/30"; the limit is written without decimals, and
    /// as 0 when there is no energy manager.
    /// </summary>
    public override string ViewAmount(long amount) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1:F0}", base.ViewAmount(amount), _metaEnergyManager?.MaxEnergy.Value ?? 0f);

    protected override void Initialize()
    {
        base.Initialize();
        if (timerText is not null)
        {
            timerText.Text = string.Empty;
        }

        if (_timeManager is not null)
        {
            _ticks.Add(_timeManager.SecondTickAction.AddListener(Tick));
        }

        if (_metaEnergyManager is not null)
        {
            // The wallet does not change with the limit, so the last amount is written again to
            // update the part after the slash.
            _ticks.Add(_metaEnergyManager.MaxEnergy.ChangedAction.AddListener(() => Show(LastAmount)));
        }
    }

    protected override void Dispose()
    {
        _ticks.Dispose();
        base.Dispose();
    }

    /// <summary>Shows the time to the next unit, or nothing at or above the limit.</summary>
    public void Tick()
    {
        if (timerText is null)
        {
            return;
        }

        var left = _metaEnergyManager?.LastRecoveryTime ?? TimeSpan.Zero;
        // With no manager the limit counts as 0, so an amount of zero or more is not below it and
        // the timer stays blank.
        var below = Wallet is not null && CurrencyConfig is not null && Wallet.GetCurrencyAmount(CurrencyConfig) < (_metaEnergyManager?.MaxEnergy.Value ?? 0f);
        timerText.Text = below && left > TimeSpan.Zero ? TimeFormatter.ToFloatMinutes(left) : string.Empty;
    }
}
