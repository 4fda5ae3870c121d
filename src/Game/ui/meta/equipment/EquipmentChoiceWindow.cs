/*
 * Lets the player pick one candidate of an equipment choice from a grid of cells, with a slot
 * above it that mirrors the pick. Initialize stores the payload, has CreateItems make a cell per
 * candidate the service returns, then draws the starting state. From there a click goes from a
 * cell's ClickAction to HandleItemClick, which changes _selectedItem and calls RefreshSelection to
 * derive the highlights, confirm button, slot and description from that one field.
 * HandleConfirmButtonClick passes the pick to the payload's callback and closes the window.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Equipment;
using Game.Equipment.Rewards;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Equipment;

/// <summary>
/// Picks one equipment item out of the candidates of an equipment-choice reward and hands the picked config to the
/// opener on confirm; closing any other way confirms nothing.
/// </summary>
public sealed class EquipmentChoiceWindow : Window, IPayloadWindow<EquipmentChoiceWindow.Payload>
{
    public LocalizedString descriptionLocalization = new("Windows/EquipmentChoice/Description");
    public LocalizedString selectedRewardLocalization = new("Windows/EquipmentChoice/Selected");

    public Label? descriptionLabel;
    public EquipmentChoiceItemView? itemTemplate;
    public RectTransform? itemsParent;
    public CustomButton? confirmButton;
    public ToggleableWidget? confirmWidget;
    public InventoryItemView? selectedItemView;
    public CustomButton? selectedItemViewButton;
    public ToggleableWidget? selectedItemViewState;

    /// <summary>
    /// Optional: without the service CreateItems makes no cells and Initialize ignores the
    /// preselected item, so the window opens with nothing to pick and confirm disabled.
    /// </summary>
    [Inject(Optional = true)]
    private IEquipmentChoiceService? _equipmentChoiceService = null;

    private readonly List<EquipmentChoiceItemView> _itemViews = new();
    private Payload? _payload;
    /// <summary>
    /// Null means nothing is picked. After changing it call RefreshSelection, because the widgets
    /// do not follow the field by themselves.
    /// </summary>
    private EquipmentItemConfig? _selectedItem;

    public IReadOnlyList<EquipmentChoiceItemView> ItemViews => _itemViews;

    public EquipmentItemConfig? SelectedItem => _selectedItem;

    public static EquipmentChoiceWindow CreateTemplate() => WindowTemplate.Build<EquipmentChoiceWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.06f, 0.2f), new Vector2(0.94f, 0.8f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        window.windowRectTransform = panel;
        window.descriptionLabel = UIBuilder.Text("Description", panel, new Vector2(0.04f, 0.86f), new Vector2(0.96f, 0.97f), 36f, WindowTemplate.Gold);

        var selected = UIBuilder.Panel("Selected", panel, new Vector2(0.36f, 0.6f), new Vector2(0.64f, 0.85f), WindowTemplate.Grey, cornerRadius: 16f);
        window.selectedItemView = Picture(selected);
        window.selectedItemViewButton = selected.GameObject.AddComponent<CustomButton>();
        window.selectedItemViewState = Toggle(selected, Color.FromRgba(0xC9861EFF), WindowTemplate.Grey);

        var items = UIBuilder.Child("Items", panel, new Vector2(0.04f, 0.2f), new Vector2(0.96f, 0.58f));
        var grid = items.GameObject.AddComponent<GridLayoutGroup>();
        // Four columns of 180 with three gaps of 20 make a full row 4 × 180 + 3 × 20 = 780 wide.
        grid.CellSize = new Vector2(180f, 180f);
        grid.Spacing = new Vector2(20f, 20f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = Alignment.UpperCenter;
        window.itemsParent = items;

        // The template cell hangs under the panel instead of the items parent, so the grid does
        // not lay it out; it is deactivated below and CreateItems shows copies of it.
        var cell = UIBuilder.Panel("ItemTemplate", panel, new Vector2(0f, 0f), new Vector2(0.2f, 0.2f), WindowTemplate.Grey, cornerRadius: 16f);
        var view = cell.GameObject.AddComponent<EquipmentChoiceItemView>();
        view.inventoryItemView = Picture(cell);
        view.nameLabel = UIBuilder.Text("Name", cell, new Vector2(0f, 0f), new Vector2(1f, 0.25f), 24f, Color.White);
        view.button = cell.GameObject.AddComponent<CustomButton>();
        view.selectedWidget = Toggle(cell, Color.FromRgba(0x3FA34DFF), WindowTemplate.Grey);
        cell.GameObject.SetActive(false);
        window.itemTemplate = view;

        var confirm = CustomButtons.Text("ConfirmButton", panel, new Vector2(0.1f, 0.04f), new Vector2(0.55f, 0.16f), WindowTemplate.Green, 40f, "Confirm", cornerRadius: 16f);
        window.confirmButton = confirm;
        window.confirmWidget = Toggle(confirm.GameObject.GetComponent<Image>()!, WindowTemplate.Green, WindowTemplate.Grey);
        window.closeButtons = [CustomButtons.Text("CloseButton", panel, new Vector2(0.6f, 0.04f), new Vector2(0.9f, 0.16f), WindowTemplate.Grey, 40f, "Close", cornerRadius: 16f)];
    });

    /// <summary>
    /// Expects a non-null payload, though its Choice may be null. The old pick is dropped before
    /// the cells are made, and RefreshSelection comes after the preselection so the cells exist and
    /// the first drawing already includes it.
    /// </summary>
    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        _payload = payload;
        _selectedItem = null;
        CreateItems();
        // A preselected item counts only if the service confirms it matches the choice; with no
        // service the comparison is null == true, which is false, and the pick stays null.
        if (payload.PreselectedItem is { } preselected && _equipmentChoiceService?.Matches(payload.Choice, preselected) == true)
        {
            _selectedItem = preselected;
        }

        RefreshSelection();
        confirmButton?.ClickAction.AddListener(HandleConfirmButtonClick).AddTo(Disposable);
        selectedItemViewButton?.ClickAction.AddListener(() => HandleItemClick(null)).AddTo(Disposable);
    }

    public void CreateItems()
    {
        // Old cells go first, so a call that returns early below leaves an empty list instead of
        // stale candidates.
        ClearItems();
        if (itemTemplate is null || itemsParent is null || _payload?.Choice is not { } choice || _equipmentChoiceService is null)
        {
            return;
        }

        foreach (var config in _equipmentChoiceService.GetCandidates(choice))
        {
            var view = EngineObject.Instantiate(itemTemplate, itemsParent.Transform);
            view.GameObject.SetActive(true);
            view.Setup(config, choice.Level, choice.Quality);
            view.ClickAction.AddListener(HandleItemClick).AddTo(Disposable);
            _itemViews.Add(view);
        }
    }

    /// <summary>
    /// Clicking the cell already picked keeps it picked; a null cell, which the slot's button
    /// passes, empties the pick.
    /// </summary>
    public void HandleItemClick(EquipmentChoiceItemView? cell)
    {
        _selectedItem = cell?.ItemConfig;
        RefreshSelection();
    }

    public void RefreshSelection()
    {
        foreach (var view in _itemViews)
        {
            // The null test keeps a cell whose ItemConfig is null from lighting up when nothing is
            // picked, as null == null would be true.
            view.SetSelected(_selectedItem is not null && view.ItemConfig == _selectedItem);
        }

        var picked = _selectedItem is not null;
        confirmWidget?.SetState(picked);
        if (confirmButton is not null)
        {
            confirmButton.Interactable = picked;
        }

        var choice = _payload?.Choice;
        if (selectedItemView is not null && choice is not null)
        {
            if (_selectedItem is not null)
            {
                ShowItem(selectedItemView, _selectedItem, choice.Level, choice.Quality);
            }
            else
            {
                // With no pick the slot falls back to the choice's own quality and slot if a frame
                // exists for that quality; otherwise the previous icon is removed.
                if (choice.Quality is { } quality && selectedItemView.qualityViews.ContainsKey(quality))
                {
                    selectedItemView.SetEquipmentQuality(choice.Level, quality, choice.Slot, choice.QualityGroup);
                }
                else if (selectedItemView.iconImage is not null)
                {
                    selectedItemView.iconImage.Sprite = null;
                }
            }
        }

        selectedItemViewState?.SetState(picked);
        if (descriptionLabel is not null)
        {
            descriptionLabel.Text = _selectedItem is not null ? selectedRewardLocalization.Format(_selectedItem.Title.Value) : descriptionLocalization.Value;
        }
    }

    public void HandleConfirmButtonClick()
    {
        if (_selectedItem is null)
        {
            return;
        }

        // The callback runs before Close, so if it throws the window stays open; with no callback
        // the window just closes.
        _payload?.OnConfirmed?.Invoke(_selectedItem);
        Close();
    }

    /// <summary>The picture of a candidate; without per-quality frames only the icon shows.</summary>
    internal static void ShowItem(InventoryItemView view, EquipmentItemConfig config, int level, EquipmentQualityConfig? quality)
    {
        // Looks the quality up before using it, so a missing frame leads to the plain icon; a
        // config without an Icon extension gives a null sprite and clears the picture.
        if (quality is not null && view.qualityViews.ContainsKey(quality))
        {
            view.SetEquipmentItem(config, level, quality);
        }
        else if (view.iconImage is not null)
        {
            view.iconImage.Sprite = config.Extensions.Get<Veltaro.Configs.Icon>()?.Value;
        }
    }

    protected override void OnDispose()
    {
        ClearItems();
        base.OnDispose();
    }

    /// <summary>
    /// Destroys the whole cell objects, not just their view components, and empties the list after
    /// the loop because a list may not be changed while it is enumerated.
    /// </summary>
    private void ClearItems()
    {
        foreach (var view in _itemViews)
        {
            EngineObject.Destroy(view.GameObject);
        }

        _itemViews.Clear();
    }

    private static InventoryItemView Picture(Image face)
    {
        var view = face.GameObject.AddComponent<InventoryItemView>();
        view.iconImage = UIBuilder.Child("Icon", face, new Vector2(0.15f, 0.25f), new Vector2(0.85f, 0.95f)).GameObject.AddComponent<Image>();
        return view;
    }

    private static ToggleableWidget Toggle(Image face, Color active, Color inactive)
    {
        var toggle = face.GameObject.AddComponent<ToggleableWidget>();
        // Starts inactive, matching the state before a pick; RefreshSelection and SetSelected
        // later switch between the two face colours.
        toggle.initialState = ToggleableWidgetState.Inactive;
        toggle.states[ToggleableWidgetState.Active].List.Add(new ImageSetColor { image = face, color = active });
        toggle.states[ToggleableWidgetState.Inactive].List.Add(new ImageSetColor { image = face, color = inactive });
        return toggle;
    }

    /// <summary>The choice, an optional preselected item, and what to do with the picked config.</summary>
    public sealed record Payload(EquipmentChoiceReward? Choice, EquipmentItemConfig? PreselectedItem = null, Action<EquipmentItemConfig>? OnConfirmed = null);
}
