using System;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Equipment;
using Game.UI;
using Game.UI.Buttons;
using Game.UI.Meta.Equipment;
using Game.UI.Windows;
using Game.Utility.Extensions;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game;

/// <summary>An item of a drop table beside its chance; a tap shows the item as not owned.</summary>
public sealed class ProbabilityInventoryItemView : Component
{
    public InventoryItemView? inventoryItemView;
    public Label? probabilityText;
    public CustomButton? clickButton;

    [Inject(Optional = true)]
    [NonSerialized]
    private IGameWindowManager? _windowManager = null;

    [NonSerialized]
    private CompositeDisposable _disposable = new();

    [NonSerialized]
    private EquipmentItemConfig? _equipmentItemConfig;

    [NonSerialized]
    private EquipmentQualityConfig? _equipmentQualityConfig;

    /// <summary>"12.5%": the chance in percent to two decimals, midpoints away from zero, in the current culture.</summary>
    public static string FormatProbability(float probability) =>
        string.Format(CultureInfo.CurrentCulture, "{0}%", (probability * 100f).RoundTo(2));

    /// <summary>Shows an owned item; the tap is left as it was.</summary>
    public void Setup(EquipmentItem item, float probability)
    {
        ArgumentNullException.ThrowIfNull(item);
        inventoryItemView?.SetEquipmentItem(item);
        SetProbability(probability);
    }

    public void Setup(EquipmentItemConfig config, int level, EquipmentQualityConfig quality, float probability)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(quality);
        _disposable.Dispose();
        _disposable = new CompositeDisposable();
        _equipmentItemConfig = config;
        _equipmentQualityConfig = quality;
        inventoryItemView?.SetEquipmentItem(config, level, quality);
        SetProbability(probability);
        if (clickButton is not null)
        {
            _disposable.Add(clickButton.ClickAction.AddListener(OpenItem));
        }
    }

    protected override void OnDestroy() => _disposable.Dispose();

    private void SetProbability(float probability)
    {
        if (probabilityText is not null)
        {
            probabilityText.Text = FormatProbability(probability);
        }
    }

    // The window shows the item as not owned: no item and level 0.
    private void OpenItem() =>
        _windowManager?.Open<EquipItemInfoWindow, EquipItemInfoWindow.Payload>(
            new EquipItemInfoWindow.Payload { ItemConfig = _equipmentItemConfig, QualityConfig = _equipmentQualityConfig });
}
