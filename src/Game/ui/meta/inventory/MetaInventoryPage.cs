/*
 * Builds the page in one activation sequence and then keeps it current through events. OnActivate
 * starts Activation, which waits for a frame to end and calls Activate to subscribe and fill the
 * slots, lists and grid. The item and material lists are the shared state: UpdateInventoryItems
 * refills them in inventory order, a sort reorders them in place and rebuilds the material views,
 * and the grid reads items by index. So a refill is followed by a sort, then by
 * UpdateLayoutsGroupView. OnDeactivate drops listeners and cells but keeps the preview renderer
 * for the next activation.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Game.Equipment;
using Game.Heroes;
using Game.Meta.Features;
using Game.UI.Buttons;
using Game.UI.Meta.Encyclopedia;
using Game.UI.Meta.Equipment;
using Game.UI.Meta.Heroes;
using Game.UI.Meta.Relics;
using Game.UI.Preview;
using Game.UI.Scroll;
using Game.UI.SystemMessages;
using Game.UI.Windows;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Inventory;
using Veltaro.Logs;

namespace Game.UI.Meta.Inventory;

/// <summary>
/// The inventory page of the strip: the default hero with its parameter lines and slots, the grid of unequipped
/// upgradable items in one of two orders, the materials and scrolls under it, and the buttons to the hero, relic,
/// encyclopedia and workshop windows. It changes nothing itself: the windows it opens do, and it follows the
/// managers' change events.
/// </summary>
public sealed class MetaInventoryPage : MenuPage
{
    /// <summary>
    /// Names the wallet whose amounts the scroll views show; EquipmentSlotView writes the same id
    /// as a literal, so the two must change together.
    /// </summary>
    public const string Wallet = "meta";

    /// <summary>Made on the first activation, so a menu that never shows the page needs no renderer.</summary>
    public PreviewRenderer? heroPreviewRenderer;
    public RawImage? heroPreviewImage;
    public AnimateHeroParameterView[] heroParameterViews = [];
    public RectTransform? itemsContainer;
    public RectTransform? itemsGroup;
    public PooledScrollView? pooledScrollView;
    public EquipInventoryItemView? itemViewTemplate;
    public EquipInventoryItemCountView? materialViewTemplate;
    public GeneralItemView? scrollViewTemplate;
    public RectTransform? additionalBlock;
    public RectTransform? materialContainer;
    public RectTransform? scrollsContainer;

    /// <summary>Authored in slot-list order; <see cref="equipmentSlotViews"/> is filled from it when left empty.</summary>
    public List<EquipmentSlotView> slotViews = new();
    public Dictionary<EquipmentSlotConfig, EquipmentSlotView> equipmentSlotViews = new();
    public CustomButton? heroesButton;
    public CustomButton? relicsButton;
    public CustomButton? bookButton;
    public CustomButton? workshopButton;
    public CustomButton? sortButton;
    public Label? sortLabel;
    public LocalizedString byQualityText = new("Inventory/Sort/ByQuality");
    public LocalizedString byTypeText = new("Inventory/Sort/ByType");
    public FeatureConfig? heroesFeature;
    public FeatureConfig? relicsFeature;
    public FeatureConfig? bookFeature;

    [Inject(Optional = true)]
    private ISelectHeroManager? _selectHeroManager = null;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    [Inject(Optional = true)]
    private IEquipmentManager? _equipmentManager = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    [Inject(Optional = true)]
    private IInventoryManager? _inventoryManager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    [Inject(Optional = true)]
    private IGameWindowManager? _windowManager = null;

    [Inject(Optional = true)]
    private IWalletManager? _walletManager = null;

    [Inject(Optional = true)]
    private IWorkshopManager? _workshopManager = null;

    [Inject(Optional = true)]
    private IFeatureUnlocker? _featureUnlocker = null;

    [Inject(Optional = true)]
    private ISystemMessageManager? _systemMessageManager = null;

    /// <summary>
    /// Cleared and refilled, never replaced, because the grid's delegates and the public Items
    /// property read this one list.
    /// </summary>
    private readonly List<EquipmentItem> _items = new();
    private readonly List<InventoryMaterial> _materials = new();
    private readonly List<EquipInventoryItemView> _itemViews = new();
    private readonly List<EquipInventoryItemCountView> _materialViews = new();
    private readonly List<GeneralItemView> _scrollViews = new();
    private readonly CompositeDisposable _disposable = new();
    private readonly List<EquipmentItem> _equippedBuffer = new();
    private EquipmentSlotsSettingsConfig? _slotsConfig;
    private EquipmentItemsCollectionConfig? _collectionConfig;
    private InventoryOrders? _orders;
    /// <summary>
    /// The order the next press of the sort button applies. It starts false while activation shows
    /// the quality order, so the first press sorts by type and sets it to true, and the second
    /// sorts by quality and sets it back.
    /// </summary>
    private bool _sortByQuality;
    /// <summary>
    /// Null until the sort button is first pressed; closing an item window sorts by it again, with
    /// quality as the fallback.
    /// </summary>
    private Action? _lastSort;
    /// <summary>
    /// The grid's four delegates are made on the first activation and reused; apart from the
    /// template one they read the page's state when called, so a refill needs no new ones.
    /// </summary>
    private Func<RectTransform>? _getTemplate;
    private Func<RectTransform>? _createView;
    private Func<int, object?>? _getData;
    private Action<RectTransform, int>? _setupView;

    /// <summary>The unequipped upgradable items in the order shown.</summary>
    public IReadOnlyList<EquipmentItem> Items => _items;

    /// <summary>The material groups in the order shown.</summary>
    public IReadOnlyList<InventoryMaterial> Materials => _materials;

    public IReadOnlyList<EquipInventoryItemCountView> MaterialViews => _materialViews;

    public IReadOnlyList<GeneralItemView> ScrollViews => _scrollViews;

    /// <summary>The grid's cells made since the page last became current.</summary>
    public IReadOnlyList<EquipInventoryItemView> ItemViews => _itemViews;

    /// <summary>True once the activation sequence has run to its end.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>True while the list shows the by-type order.</summary>
    public bool IsSortedByType { get; private set; }

    /// <summary>
    /// Splits the inventory into unequipped upgradable items and grouped materials, and rebuilds
    /// the scroll views. Both lists are left in inventory order, and the material views and grid
    /// are not touched, so callers sort and refresh afterwards. Without an inventory manager both
    /// lists stay empty.
    /// </summary>
    public void UpdateInventoryItems()
    {
        _items.Clear();
        _materials.Clear();
        if (_inventoryManager is not null)
        {
            _equippedBuffer.Clear();
            if (_equipmentManager is not null)
            {
                _equippedBuffer.AddRange(_equipmentManager.GetEquippedItems());
            }

            foreach (var item in _inventoryManager.GetItemsByType<EquipmentItem>())
            {
                if (item.Config is null)
                {
                    continue;
                }

                // Worn items are left out of the grid only; an item that cannot be upgraded is
                // counted as material without looking at the slots.
                if (item.Config.CanUpgrade)
                {
                    if (!_equippedBuffer.Contains(item))
                    {
                        _items.Add(item);
                    }
                }
                else
                {
                    AddMaterial(item);
                }
            }
        }

        UpdateScrolls();
    }

    public void SortByQuality()
    {
        Orders().SortByQuality(_items, _materials);
        IsSortedByType = false;
        AfterSort(byQualityText);
    }

    public void SortByType()
    {
        Orders().SortByType(_items, _materials);
        IsSortedByType = true;
        AfterSort(byTypeText);
    }

    /// <summary>The sort button: applies the order the flag names, remembers it, flips the flag.</summary>
    public void Sort()
    {
        _lastSort = _sortByQuality ? SortByQuality : SortByType;
        _lastSort();
        _sortByQuality = !_sortByQuality;
        pooledScrollView?.RefreshData();
        pooledScrollView?.ScrollToItemImmediate(0);
    }

    /// <summary>
    /// Runs after a merge or an equipment change in the inventory. The grid learns the new count
    /// first, and the order returns to quality whatever the button last chose. The layout comes
    /// after the sort, since the sort rebuilds the material views that the layout measures.
    /// </summary>
    public void FullUpdateInventory()
    {
        UpdateInventoryItems();
        pooledScrollView?.UpdateTotalDataCount(_items.Count);
        SortByQuality();
        UpdateLayoutsGroupView();
        pooledScrollView?.Refresh(false);
    }

    /// <summary>
    /// Reserves room under the grid for the materials and scrolls block. The block is rebuilt first
    /// so that its height reflects the current views; that height, cut to a whole number, becomes
    /// the bottom padding, so 240.7 gives 240. Call it after the material and scroll views have
    /// been rebuilt.
    /// </summary>
    public void UpdateLayoutsGroupView()
    {
        if (additionalBlock is null)
        {
            return;
        }

        additionalBlock.Transform.SetAsLastSibling();
        LayoutRebuilder.ForceRebuildLayoutImmediate(additionalBlock);
        if (itemsGroup is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(itemsGroup);
        }

        if (pooledScrollView is not null)
        {
            var padding = pooledScrollView.Padding;
            pooledScrollView.Padding = padding with { Bottom = (int)additionalBlock.Rect.Height };
        }

        additionalBlock.AnchoredPosition = new System.Numerics.Vector2(additionalBlock.AnchoredPosition.X, 0f);
        pooledScrollView?.UpdateSize();
    }

    public void UpdateSlotsView()
    {
        if (_slotsConfig is null)
        {
            return;
        }

        foreach (var slot in _slotsConfig.EquipmentSlots)
        {
            UpdateSlotView(slot);
        }
    }

    /// <summary>
    /// Binds one slot's view to what is worn there now. A slot with no view is skipped, but the
    /// parameter lines are refreshed all the same. It also serves as the listener for equipping.
    /// </summary>
    public void UpdateSlotView(EquipmentSlotConfig slot)
    {
        if (equipmentSlotViews.TryGetValue(slot, out var view))
        {
            var item = _equipmentManager?.GetEquippedItem(slot);
            // The click callback captures this item, so it must be made anew when the slot's item
            // changes; an empty slot gets none.
            view.Setup(item, item is null ? null : () => OpenItemInfo(item));
        }

        UpdateHeroParameterViews();
    }

    public void UpdateHeroParameterViews()
    {
        foreach (var view in heroParameterViews)
        {
            view.CancelAnimation();
            view.UpdateView();
        }
    }

    public void OpenItemInfo(EquipmentItem item) => _ = OpenItemInfoAsync(item);

    protected override void OnInitialize()
    {
        _slotsConfig = _configProvider is not null && _configProvider.TryGet<EquipmentSlotsSettingsConfig>(out var slots) ? slots : null;
        _collectionConfig = _configProvider is not null && _configProvider.TryGet<EquipmentItemsCollectionConfig>(out var collection) ? collection : null;
        // Views mapped beforehand win. Otherwise slots and views are paired by index up to the
        // shorter list: 6 slots with 4 views map the first 4, and the last 2 slots have no view.
        if (equipmentSlotViews.Count == 0 && _slotsConfig is not null)
        {
            for (var i = 0; i < _slotsConfig.EquipmentSlots.Count && i < slotViews.Count; i++)
            {
                equipmentSlotViews[_slotsConfig.EquipmentSlots[i]] = slotViews[i];
            }
        }
    }

    /// <summary>
    /// The task is not awaited, so Activation has to handle its own exceptions.
    /// </summary>
    protected override void OnActivate() => _ = Activation();

    protected override void OnDeactivate()
    {
        IsActivated = false;
        pooledScrollView?.ClearPool();
        _itemViews.Clear();
        heroPreviewRenderer?.Clear(true);
        heroPreviewRenderer?.SetActive(false);
        _disposable.Dispose();
    }

    protected override void OnDispose()
    {
        _disposable.Dispose();
        heroPreviewRenderer?.Destroy();
    }

    /// <summary>
    /// Waits for the next frame and then for its end before building. The page can be hidden during
    /// that wait, hence the IsShown test; destruction cancels the wait and ends the task quietly.
    /// </summary>
    private async Task Activation()
    {
        try
        {
            await Awaitables.NextFrame(DestroyToken);
            await Awaitables.EndOfFrame(DestroyToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!IsShown)
        {
            return;
        }

        try
        {
            Activate();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException or NullReferenceException)
        {
            // Nobody awaits the task, so a failure would go unnoticed without this log.
            // IsActivated stays false, and listeners already added remain until OnDeactivate.
            Log.Error("The inventory page stopped activating: " + e, nameof(MetaInventoryPage));
        }
    }

    private new void Activate()
    {
        heroPreviewRenderer ??= CreatePreviewRenderer();
        // The renderer has to exist before this line: WithInvoke calls ShowHero at once, and
        // ShowHero returns early without one.
        _selectHeroManager?.DefaultHeroChangedAction.AddListener(ShowHero).WithInvoke().AddTo(_disposable);
        heroPreviewRenderer?.SetActive(true);
        _equipmentManager?.EquipSlotAction.AddListener(UpdateSlotView).AddTo(_disposable);
        heroesButton?.ClickAction.AddListener(HandleHeroesButtonClick).AddTo(_disposable);
        relicsButton?.ClickAction.AddListener(HandleRelicsButtonClick).AddTo(_disposable);
        bookButton?.ClickAction.AddListener(HandleBookButtonClick).AddTo(_disposable);
        workshopButton?.ClickAction.AddListener(HandleWorkshopButtonClick).AddTo(_disposable);
        sortButton?.ClickAction.AddListener(Sort).AddTo(_disposable);

        // UpdateSlotsView also refreshes these lines, once per slot, but not when the slots config
        // is missing or empty; this call covers that case.
        UpdateHeroParameterViews();
        UpdateSlotsView();
        UpdateInventoryItems();
        if (pooledScrollView is not null && itemViewTemplate is not null)
        {
            var template = itemViewTemplate.GetComponent<RectTransform>()!;
            _getTemplate ??= () => template;
            _createView ??= CreateEquipmentView;
            _getData ??= GetEquipmentData;
            _setupView ??= SetupEquipmentViewByIndex;
            pooledScrollView.Initialize(_items.Count, _getTemplate, _createView, _getData, _setupView);
        }

        SortByQuality();
        pooledScrollView?.RefreshData();
        pooledScrollView?.ScrollToItemImmediate(0);
        UpdateLayoutsGroupView();
        // Subscribed after the lists and grid are built, because both handlers rebuild them in
        // full.
        _inventoryManager?.GetOrCreateItemTypeChangeAction<EquipmentItem>().AddListener(HandleInventoryChanged).AddTo(_disposable);
        _workshopManager?.MergeAction.AddListener(FullUpdateInventory).AddTo(_disposable);
        IsActivated = true;
    }

    private PreviewRenderer? CreatePreviewRenderer()
    {
        if (heroPreviewImage is null || _objectCreator is null)
        {
            return null;
        }

        // The renderer leaves for its own slot below the scene when it wakes; the page destroys it.
        var holder = new GameObject("HeroPreview");
        // Kept inactive while it is assembled, so the renderer wakes only at the SetActive(true)
        // below, with its camera, image and injected services in place.
        holder.SetActive(false);
        holder.Transform.SetParent(Transform, worldPositionStays: false);
        var renderer = holder.AddComponent<PreviewRenderer>();
        var camera = new GameObject("Camera");
        camera.Transform.SetParent(holder.Transform, worldPositionStays: false);
        renderer.Camera = camera.AddComponent<Engine.Rendering.Camera>();
        renderer.Camera.BackgroundColor = new Engine.Rendering.Color(0, 0, 0, 0);
        renderer.Image = heroPreviewImage;
        _objectCreator.InjectSceneObject(holder);
        holder.SetActive(true);
        return renderer;
    }

    private void ShowHero()
    {
        if (heroPreviewRenderer is null || _selectHeroManager is null)
        {
            return;
        }

        // If no preview asset is found, the renderer is left untouched. The setup task is not
        // awaited.
        if (HeroPreviewAssets.Find(_assetManager, _selectHeroManager.DefaultHeroConfig.HeroView) is { } target)
        {
            _ = heroPreviewRenderer.Setup(target);
        }
    }

    private void HandleInventoryChanged(IReadOnlyInventoryChanges changes)
    {
        // A rebuild destroys and creates views, so it is skipped unless an equipment item is among
        // the changes.
        if (HasEquipment(changes))
        {
            FullUpdateInventory();
        }
    }

    private static bool HasEquipment(IReadOnlyInventoryChanges changes)
    {
        foreach (var item in changes.ChangedItems.Keys)
        {
            if (item is EquipmentItem)
            {
                return true;
            }
        }

        foreach (var item in changes.DeletedItems)
        {
            if (item is EquipmentItem)
            {
                return true;
            }
        }

        foreach (var item in changes.CreatedItems)
        {
            if (item is EquipmentItem)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Opens the item's window and, once it closes, refreshes what it may have changed: the lists,
    /// the item's own slot, the layout and, at the end of the frame, the grid. Unlike
    /// FullUpdateInventory it sorts by the order last chosen with the button.
    /// </summary>
    private async Task OpenItemInfoAsync(EquipmentItem item)
    {
        var window = _windowManager?.Open<EquipItemInfoWindow, EquipItemInfoWindow.Payload>(new EquipItemInfoWindow.Payload { Item = item });
        if (window is null)
        {
            return;
        }

        await window.WaitForClose();
        // The page can be destroyed while the window is open; its views must not be touched then.
        if (IsDestroyed)
        {
            return;
        }

        UpdateInventoryItems();
        (_lastSort ?? SortByQuality)();
        if (item.Config?.SlotConfig is { } slot)
        {
            UpdateSlotView(slot);
        }

        UpdateLayoutsGroupView();
        try
        {
            await Awaitables.EndOfFrame(DestroyToken);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        pooledScrollView?.Refresh(true);
    }

    private void HandleHeroesButtonClick()
    {
        if (IsLocked(heroesFeature))
        {
            return;
        }

        _windowManager?.Open<MetaHeroesPage>()?.ClosedAction.AddListener(UpdateSlotsView);
    }

    private void HandleRelicsButtonClick()
    {
        if (IsLocked(relicsFeature))
        {
            return;
        }

        _windowManager?.Open<RelicsWindow>()?.ClosedAction.AddListener(UpdateSlotsView);
    }

    private void HandleBookButtonClick()
    {
        if (IsLocked(bookFeature))
        {
            return;
        }

        _windowManager?.Open<EncyclopediaWindow>();
    }

    // A merge can change what the slots hold, so they are read again when the workshop closes.
    private void HandleWorkshopButtonClick() => _windowManager?.Open<Workshop.WorkshopWindow>()?.ClosedAction.AddListener(UpdateSlotsView);

    /// <summary>
    /// Also answers the player: a locked feature shows its activation text as a message. A button
    /// with no feature set, or a page without an unlocker, counts as open.
    /// </summary>
    private bool IsLocked(FeatureConfig? feature)
    {
        if (feature is null || _featureUnlocker is null || _featureUnlocker.IsFeatureUnlockedOrInTutorial(feature))
        {
            return false;
        }

        _systemMessageManager?.ShowMessage(feature.ActivationDescription.Value?.Provide() ?? string.Empty);
        return true;
    }

    /// <summary>
    /// Made on first use and then kept, so it must not be called before OnInitialize has read the
    /// configs. With a config missing its list is empty, each position is -1 and that key decides
    /// nothing.
    /// </summary>
    private InventoryOrders Orders() =>
        _orders ??= new InventoryOrders(
            _slotsConfig?.EquipmentSlots ?? Array.Empty<EquipmentSlotConfig>(),
            _collectionConfig?.QualityGroups ?? Array.Empty<EquipmentQualityGroupConfig>());

    /// <summary>
    /// Both sorts end here: material views are recreated in the new order, while the grid only gets
    /// its count and still needs a refresh from the caller.
    /// </summary>
    private void AfterSort(LocalizedString text)
    {
        RebuildMaterialViews();
        if (sortLabel is not null)
        {
            sortLabel.Text = text.Value;
        }

        pooledScrollView?.UpdateTotalDataCount(_items.Count);
    }

    /// <summary>
    /// Groups by config, quality and level. Two equal pieces at level 0 and one at level 1 give two
    /// entries, with counts 2 and 1; the first piece met represents its group.
    /// </summary>
    private void AddMaterial(EquipmentItem item)
    {
        for (var i = 0; i < _materials.Count; i++)
        {
            var first = _materials[i].Item;
            if (first.Config == item.Config && first.QualityPosition == item.QualityPosition && first.Level == item.Level)
            {
                _materials[i] = _materials[i] with { Count = _materials[i].Count + 1 };
                return;
            }
        }

        _materials.Add(new InventoryMaterial(item, 1));
    }

    private void RebuildMaterialViews()
    {
        DestroyViews(_materialViews);
        materialContainer?.GameObject.SetActive(_materials.Count > 0);
        if (materialViewTemplate is null || materialContainer is null || _objectCreator is null)
        {
            return;
        }

        foreach (var material in _materials)
        {
            var view = _objectCreator.Instantiate(materialViewTemplate, materialContainer.Transform);
            view.GameObject.SetActive(true);
            view.Setup(material.Item, material.Count, null, false);
            _materialViews.Add(view);
        }
    }

    /// <summary>
    /// Goes through the scrolls twice: first to learn whether the player holds any, which decides
    /// if the container shows, then to make one view per scroll held.
    /// </summary>
    private void UpdateScrolls()
    {
        DestroyViews(_scrollViews);
        var scrolls = _collectionConfig?.Scrolls;
        var any = false;
        if (scrolls is not null && _walletManager is not null)
        {
            foreach (var scroll in scrolls)
            {
                any |= _walletManager.GetCurrentAmount(scroll) > 0;
            }
        }

        scrollsContainer?.GameObject.SetActive(any);
        if (!any || scrolls is null || _walletManager is null || scrollViewTemplate is null || scrollsContainer is null || _objectCreator is null)
        {
            return;
        }

        var wallet = _walletManager.GetWallet(Wallet);
        foreach (var scroll in scrolls)
        {
            if (_walletManager.GetCurrentAmount(scroll) <= 0)
            {
                continue;
            }

            var view = _objectCreator.Instantiate(scrollViewTemplate, scrollsContainer.Transform);
            view.GameObject.Name = "GeneralItemView_" + scroll.Id;
            view.GameObject.SetActive(true);
            var extensions = scroll.Extensions;
            // A scroll without a localized name shows its id, and one without a description shows
            // an empty text.
            view.Setup(
                scroll.Id,
                extensions.Get<Scripts.Configs.Background>()?.Value,
                extensions.Get<Icon>()?.Value,
                extensions.Get<Scripts.Configs.LocalizedName>() is { } name ? name.Value.Value : scroll.Id.ToString(),
                extensions.Get<Scripts.Configs.LocalizedDescription>() is { } description ? description.Value.Value : string.Empty,
                wallet.GetCurrencyAmount(scroll),
                0,
                true);
            _scrollViews.Add(view);
        }
    }

    private static void DestroyViews<T>(List<T> views)
        where T : Component
    {
        foreach (var view in views)
        {
            if (!view.IsDestroyed)
            {
                // Detached before Destroy, so the container's layout no longer counts it even if
                // the object lives on until later in the frame.
                view.Transform.SetParent(null, worldPositionStays: false);
                EngineObject.Destroy(view.GameObject);
            }
        }

        views.Clear();
    }

    /// <summary>
    /// Called by the grid when it needs another cell. The template was checked in Activate, but
    /// itemsContainer must be set whenever a grid is.
    /// </summary>
    private RectTransform CreateEquipmentView()
    {
        var view = _objectCreator is not null
            ? _objectCreator.Instantiate(itemViewTemplate!, itemsContainer!.Transform)
            : EngineObject.Instantiate(itemViewTemplate!, itemsContainer!.Transform);
        view.GameObject.SetActive(true);
        _itemViews.Add(view);
        return view.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Null for an index outside the list, which can shrink before the grid is given the new count:
    /// with 5 items, index 5 gives null.
    /// </summary>
    private object? GetEquipmentData(int index) => index >= 0 && index < _items.Count ? _items[index] : null;

    private void SetupEquipmentViewByIndex(RectTransform cell, int index)
    {
        if (index < 0 || index >= _items.Count || cell.GameObject.GetComponent<EquipInventoryItemView>() is not { } view)
        {
            return;
        }

        // The callback holds the item, not the index, so a click opens the item drawn even after
        // the list has been sorted again.
        var item = _items[index];
        view.Setup(item, () => OpenItemInfo(item), _equipmentManager?.IsItemEquipped(item) ?? false);
    }
}
