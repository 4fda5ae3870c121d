/*
 * Shows an equipment reward through an inventory item picture and opens the item window on a tap.
 * Setup replaces the base version without calling it, so icon, background and description tap are
 * not set here. It keeps the item, quality and level in fields, which OpenItem reads when the
 * button is tapped.
 */
using System;
using Game.Equipment;
using Game.UI.Buttons;
using Game.UI.Meta.Equipment;
using Game.UI.Windows;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Equipment;
using Veltaro.Rewards;

namespace Game.UI.Rewards;

/// <summary>An equipment item among the rewards: its item picture, no amount for a single one, and a tap that shows the item.</summary>
public class EquipmentItemRewardView : RewardView
{
    public InventoryItemView? inventoryItemView;
    public CustomButton? button;

    [Inject(Optional = true)]
    [NonSerialized]
    private IGameWindowManager? _windowManager = null;

    [NonSerialized]
    private EquipmentItemConfig? _config;

    [NonSerialized]
    private EquipmentQualityConfig? _quality;

    [NonSerialized]
    private int _level;

    [NonSerialized]
    private IDisposable? _disposable;

    public override void Setup(IReward reward)
    {
        // The earlier listener goes first, since a view set up twice would otherwise open the
        // window twice per tap. It is gone even if the cast below then throws, as it does for null
        // or another reward type.
        _disposable?.Dispose();
        _disposable = null;
        var item = reward as EquipmentItemReward ?? throw new ArgumentException("An equipment item view needs an equipment item reward.", nameof(reward));
        SetAmount(item.Amount);
        _config = item.ItemConfig;
        _quality = item.Quality;
        _level = item.Level;
        if (inventoryItemView is not null && _config is not null && _quality is not null)
        {
            inventoryItemView.SetEquipmentItem(_config, _level, _quality);
        }

        if (button is not null)
        {
            _disposable = button.ClickAction.AddListener(OpenItem);
        }
    }

    /// <summary>
    /// An amount of 1 gives an empty label, 2 goes to the base format.
    /// </summary>
    public override string FormatAmount(long amount) => amount < 2 ? string.Empty : base.FormatAmount(amount);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _disposable?.Dispose();
    }

    private void OpenItem() =>
        _windowManager?.Open<EquipItemInfoWindow, EquipItemInfoWindow.Payload>(new EquipItemInfoWindow.Payload { ItemConfig = _config, QualityConfig = _quality, Level = _level });
}
