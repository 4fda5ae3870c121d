using System;
using Engine.Localization;
using Engine.UI;
using Game.Meta.Energy;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Windows;
using Game.Utility.Format;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.UI.Commerce.Currency;

/// <summary>
/// Energy past the maximum: for an advertisement, for gems, or the free daily set, each block with what it gives and
/// what is left today, and the time until the day's counts start over.
/// </summary>
public sealed partial class BuyEnergyWindow : Window, IDefaultWindow
{
    /// <summary>The place of every purchase made here.</summary>
    public const string Place = "buy_energy_window";

    public static readonly LocalizedString TitleText = new("Windows/BuyEnergy/Title");
    public static readonly LocalizedString TakeText = new("Windows/BuyEnergy/Take");
    public static readonly LocalizedString FreeText = new("Windows/BuyEnergy/Free");

    public BuyEnergyBlock[] BuyEnergyBlocks = [];
    public Label? RefreshLabel;

    [Inject(Optional = true)]
    private IMetaEnergyIncreaseManager? _increase = null;

    [Inject(Optional = true)]
    private ITimeManager? _time = null;

    [Inject(Optional = true)]
    private IWalletManager? _wallets = null;

    [Inject(Optional = true)]
    private IMetaEnergyShell? _dailyReset = null;

    private readonly CompositeDisposable _disposable = new();
    private readonly CompositeDisposable _takeSubscriptions = new();

    /// <summary>"buy_energy_" and the kind's name in snake case.</summary>
    public static Placement PlacementOf(TypeBuyEnergy kind) => new(Place, "buy_energy_" + kind.ToString().ToLowerInvariant());

    /// <summary>The block of a kind, when the window has one.</summary>
    public BuyEnergyBlock? Block(TypeBuyEnergy kind) => Array.Find(BuyEnergyBlocks, block => block.Type == kind);

    public void Initialize()
    {
        _disposable.Dispose();
        if (_wallets is not null)
        {
            _wallets.GetWallet(WalletManager.MetaWalletId).ChangedAction.AddListener(RefreshCounts).AddTo(_disposable);
        }

        _increase?.AmountChanged.AddListener(RefreshCounts).AddTo(_disposable);
        _time?.SecondTickAction.AddListener(RefreshTimer).AddTo(_disposable);
        RefreshTimer();

        // Once per window object: a pooled window opened again keeps its buttons wired.
        if (!IsCreated)
        {
            foreach (var block in BuyEnergyBlocks)
            {
                var kind = block.Type;
                block.TakeButton?.ClickAction.AddListener(() => _increase?.TryTakeReaward(kind, PlacementOf(kind))).AddTo(_takeSubscriptions);
            }
        }

        foreach (var block in BuyEnergyBlocks)
        {
            if (block.AmountLabel is not null)
            {
                block.AmountLabel.Text = TextBuilder.MakeAmount(_increase?.TakeAmountReward(block.Type) ?? 0);
            }
        }

        RefreshCounts();
    }

    protected override void OnDispose() => _disposable.Dispose();

    protected override void OnDestroy()
    {
        _disposable.Dispose();
        _takeSubscriptions.Dispose();
        base.OnDestroy();
    }

    private void RefreshCounts()
    {
        if (_increase is not { } increase)
        {
            return;
        }

        foreach (var block in BuyEnergyBlocks)
        {
            var left = increase.TakeLeftCount(block.Type);
            if (block.Type == TypeBuyEnergy.Currency && block.PriceLabel is not null
                && increase.MetaEnergyIncreaseManagerConfig?.DiamondConfig is { } gems)
            {
                block.CostView?.Setup([new CurrencyCost { Currency = gems, Amount = increase.CurrentPricePerDiamond() }]);
            }

            if (block.LeftLabel is not null)
            {
                block.LeftLabel.Text = TextBuilder.MakeLeftValue(left);
            }
        }
    }

    private void RefreshTimer()
    {
        if (RefreshLabel is not null && _dailyReset is not null)
        {
            RefreshLabel.Text = TextBuilder.MakeTimeRefresh(_dailyReset.TimeUntilReset);
        }
    }

    /// <summary>One way of buying energy: its kind, what it gives, what is left, its price and its button.</summary>
    [Serializable]
    public sealed class BuyEnergyBlock
    {
        public TypeBuyEnergy Type;
        public Label? AmountLabel;
        public Label? LeftLabel;
        public Label? PriceLabel;
        public MultiCostView? CostView;
        public CustomButton? TakeButton;
    }
}
