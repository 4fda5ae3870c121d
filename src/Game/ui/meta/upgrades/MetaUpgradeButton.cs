/*
 * Shows one hero parameter's upgrade state and passes clicks on to the upgrade manager. Start
 * fills the fixed icon and name, then subscribes to level, rank, hero and wallet changes. All of
 * these but the wallet rerun Refresh, which sets the labels and ends in UpdateCost; a wallet
 * change runs UpdateCost alone. The subscriptions live until OnDestroy disposes them.
 */
using System;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Game.Heroes;
using Game.Meta.Upgrade;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.Utility.Format;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta;

/// <summary>The upgrade button of one hero parameter: its level, its next increment and the price.</summary>
public sealed class MetaUpgradeButton : Component
{
    public ParameterConfig? parameter;
    public ToggleableWidget? toggleable;
    public CustomButton? button;
    public Label? levelLabel;
    public Label? valueLabel;
    public Label? nameLabel;
    public MultiCostView? costView;
    public Image? iconImage;

    [Inject(Optional = true)]
    private IMetaUpgradeManager? _metaUpgradeManager = null;

    [Inject(Optional = true)]
    private ISelectHeroManager? _selectHeroManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    [NonSerialized]
    private readonly CompositeDisposable _disposable = new();

    /// <summary>
    /// One cost object is reused: UpdateCost overwrites its currency and amount before handing it
    /// to the view.
    /// </summary>
    [NonSerialized]
    private readonly CurrencyCost _cost = new();

    /// <summary>
    /// Wraps the shared cost in an array made on first use, so later updates change the object
    /// inside it and allocate nothing.
    /// </summary>
    [NonSerialized]
    private ICost[]? _costs;

    [NonSerialized]
    private bool _subscribed;

    public void SetInteractable(bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }

    /// <summary>
    /// Updates no label itself; the new level shows when the manager raises its change events.
    /// </summary>
    public void PurchaseUpgrade()
    {
        if (parameter is not null)
        {
            _metaUpgradeManager?.PurchaseUpgrade(parameter, MetaUpgradesWindow.Place);
        }
    }

    // Injection comes after the object is made, so the subscriptions wait for the first frame.
    protected override void Start()
    {
        // Without a parameter or manager it leaves before setting the flag, so nothing is
        // subscribed and the labels stay as built.
        if (_subscribed || parameter is null || _metaUpgradeManager is not { } manager)
        {
            return;
        }

        _subscribed = true;
        if (iconImage is not null)
        {
            iconImage.Sprite = parameter.Icon;
        }

        if (nameLabel is not null)
        {
            nameLabel.Text = Localization.Translate(parameter.Title);
        }

        manager.ParameterLevelChanged.AddListener(parameter, _ => Refresh()).AddTo(_disposable);
        manager.RankChanged.AddListener(Refresh).AddTo(_disposable);
        button?.ClickAction.AddListener(PurchaseUpgrade).AddTo(_disposable);
        _selectHeroManager?.DefaultHeroChangedAction.AddListener(Refresh).AddTo(_disposable);
        // The price itself does not depend on the balance here, but the cost view is set up again
        // whenever the balance changes.
        _walletManager?.GetWallet(WalletManager.MetaWalletId).ChangedAction.AddListener(UpdateCost).AddTo(_disposable);
        Refresh();
    }

    protected override void OnDestroy() => _disposable.Dispose();

    private void Refresh()
    {
        if (parameter is null || _metaUpgradeManager is not { } manager)
        {
            return;
        }

        // At the maximum only the toggle is switched off; the level, increment and price keep
        // their last values because there is no next upgrade to describe.
        if (manager.IsParameterUpgradedToMax(parameter))
        {
            toggleable?.SetState(false);
            return;
        }

        toggleable?.SetState(true);
        if (levelLabel is not null)
        {
            levelLabel.Text = TextBuilder.MakeShortLevel(manager.GetParameterAbsoluteLevel(parameter));
        }

        if (valueLabel is not null)
        {
            valueLabel.Text = TextBuilder.MakeIncrement(manager.GetParameterIncrement(parameter, manager.GetCurrentRank()));
        }

        UpdateCost();
    }

    private void UpdateCost()
    {
        if (costView is null || _metaUpgradeManager is not { } manager)
        {
            return;
        }

        _cost.Currency = manager.GetUpgradeCurrency();
        _cost.Amount = manager.GetCurrentUpgradeCost();
        costView.Setup(_costs ??= [_cost]);
    }
}
