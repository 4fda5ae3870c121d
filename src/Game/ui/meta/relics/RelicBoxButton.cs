/*
 * Binds one button to one loot box at a time. Setup drops the listeners of the previous box,
 * stores the new one and subscribes to its changes and openings; either event redraws the button
 * and then notifies the owner through the callback. A click asks the box to open, and the box
 * hands the rewards to OnOpened, which passes them on to the reward manager.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.Utility;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.LootBoxes;
using Veltaro.Rewards;

namespace Game.UI.Meta.Relics;

/// <summary>
/// A button that opens one relic box: its title with the box's count, its price, its uses left, and an on look
/// while the box can be opened. The opened rewards go to the loot-box reward receiver with the button's placement.
/// </summary>
public sealed class RelicBoxButton : Component
{
    public Label? titleLabel;
    public Image? costIcon;
    public Label? costLabel;
    public Label? availableUseLabel;
    public CustomButton? button;
    public ToggleableWidget? toggleableWidget;

    [Inject(Optional = true)]
    private ICostManager? _costManager = null;

    [Inject(Optional = true)]
    private IRewardManager? _rewardManager = null;

    /// <summary>
    /// Holds the listeners of the current box only; it is emptied and filled again by each Setup,
    /// and emptied a last time on destruction.
    /// </summary>
    private readonly CompositeDisposable _disposable = new();
    private ILootBox? _box;
    private Placement _placement = new();
    private Action? _lootBoxChanged;

    public ILootBox? Box => _box;

    public void Setup(ILootBox? box, Placement placement, Action? lootBoxChanged)
    {
        // Checked before anything is changed, so a call that throws leaves the previous box bound.
        ArgumentNullException.ThrowIfNull(placement);
        _disposable.Dispose();
        _box = box;
        _placement = placement;
        _lootBoxChanged = lootBoxChanged;
        // A null box is a valid way to clear the button: it is hidden and has no listeners until
        // the next Setup.
        if (box is null)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        button?.ClickAction.AddListener(Open).AddTo(_disposable);
        box.OnBoxChanged.AddListener(Changed).AddTo(_disposable);
        box.OnBoxOpened.AddListener(Changed).AddTo(_disposable);
        Refresh();
    }

    protected override void OnDestroy() => _disposable.Dispose();

    private void Changed()
    {
        // The button is redrawn first, so the owner's callback already finds it up to date.
        Refresh();
        _lootBoxChanged?.Invoke();
    }

    private void Refresh()
    {
        if (_box is null)
        {
            return;
        }

        if (titleLabel is not null)
        {
            titleLabel.Text = string.Format(CultureInfo.CurrentCulture, LocalizedStringLookup.RelicBoxTitle.Value, _box.Count);
        }

        if (_box.Cost is { } cost && _costManager is not null)
        {
            _costManager.SetupDescription(cost, costIcon, costLabel);
        }

        if (availableUseLabel is not null)
        {
            availableUseLabel.Text = _box.AvailableUseCount.ToString(CultureInfo.InvariantCulture);
        }

        // Both conditions are needed: an available box with 0 uses left shows the off look.
        toggleableWidget?.SetState(_box.IsAvailable && _box.AvailableUseCount > 0);
    }

    private void Open() => _box?.Open(_placement.Place ?? string.Empty, OnOpened);

    private void OnOpened(Placement placement, IReadOnlyList<IReward> rewards)
    {
        // The receiver gets a list of its own, so adding or removing entries there does not touch
        // the box's list; the reward objects themselves are shared. The placement given to Setup
        // is passed on, not the one the box reports.
        var copies = new List<IReward>(rewards);
        _rewardManager?.StageAndReceiveRewards<LootboxRewardReceiver>(_placement, copies);
    }
}
