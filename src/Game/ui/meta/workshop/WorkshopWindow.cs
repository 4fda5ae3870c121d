/*
 * Runs the equipment merge screen, which is either browsing (no origin) or composing (an origin is
 * set). ClickItem routes list clicks: the first picks the origin through SelectEquipment, later
 * ones add or remove materials, and a click on the origin goes back to browsing through
 * DeselectEquipment. Selections fly to their slots asynchronously, so these flows take a token
 * from _flights and recheck the state after the await; DropOrigin cancels it. MergeSelected and
 * QuickMerge share _isInMerge so that they do not overlap, and refresh the list when the result
 * window closes. Changes to the list or the selection need RefreshData to reach the visible cells.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Localization;
using Engine.Tweening;
using Engine.UI;
using Game.Equipment;
using Game.UI.Buttons;
using Game.UI.Meta.Equipment;
using Game.UI.Scroll;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Logs;

namespace Game.UI.Meta.Workshop;

/// <summary>
/// The merge workshop: pick an origin from the mergeable equipment, fly the materials its rule asks for into the
/// slot row, and merge; or merge everything the workshop manager finds at once. The result window shows what came of it.
/// </summary>
public sealed partial class WorkshopWindow : Window, IDefaultWindow
{
    public static readonly LocalizedString TitleText = new("Windows/Workshop/Title");
    public static readonly LocalizedString WelcomeText = new("Windows/Workshop/Welcome");
    public static readonly LocalizedString ChooseText = new("Windows/Workshop/Choose");
    public static readonly LocalizedString MergeText = new("Windows/Workshop/Merge");
    public static readonly LocalizedString QuickMergeText = new("Windows/Workshop/QuickMerge");
    public static readonly LocalizedString DialogTitle = new("Windows/Workshop/DialogTitle");
    public static readonly LocalizedString DialogQuestion = new("Windows/Workshop/DialogQuestion");
    public static readonly LocalizedString StatText = new("Windows/Workshop/Stat");

    private const float FlyDuration = 0.25f;

    public PooledScrollView? pooledScrollView;
    public RectTransform? content;
    public CustomButton? quickMergeButton;
    public CustomButton? mergeSelectedButton;
    public WorkshopInventoryItemView? cellTemplate;
    public WorkshopInventoryItemView? slotViewTemplate;
    public WorkshopInventoryItemView? emptySlotTemplate;
    public RectTransform? selectedSlot;
    public RectTransform? nextQualitySlot;
    public RectTransform? mergeSlotsContainer;
    public CanvasGroup? mergeSlotsGroup;
    public RectTransform? targetSlotsPosition;
    public GameObject? chooseHint;
    public MergeInfoView? mergeItemInfo;
    public LocalizedString dialogTitleText = DialogTitle;
    public LocalizedString dialogQuestionText = DialogQuestion;
    public Label? welcomTitle;
    public LocalizedString welcomText = WelcomeText;

    [Inject(Optional = true)]
    private IWorkshopManager? _workshopManager = null;

    [Inject(Optional = true)]
    private IMergeResolverManager? _mergeResolverManager = null;

    [Inject(Optional = true)]
    private IEquipmentManager? _equipmentManager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    /// <summary>
    /// The chosen materials, including those whose copy is still flying. MergeSelected passes
    /// exactly this set on.
    /// </summary>
    private readonly HashSet<EquipmentItem> _equipmentItemsForMerge = new();
    /// <summary>
    /// Slots open for the next material, taken from the front. A slot leaves this list when a
    /// flight starts, not when it lands, so two quick clicks get different slots.
    /// </summary>
    private readonly List<WorkshopInventoryItemView> _freeSlots = new();
    private readonly List<WorkshopInventoryItemView> _allSlots = new();
    /// <summary>
    /// The slot reserved for each material from the start of its flight. An item found here but not
    /// in _slotViews is still on its way.
    /// </summary>
    private readonly Dictionary<EquipmentItem, WorkshopInventoryItemView> _occupiedSlots = new();
    /// <summary>
    /// The filled view of each material, added only after it has landed. RemoveItemFromMerge needs
    /// it, so a material cannot be taken back in mid-flight.
    /// </summary>
    private readonly Dictionary<EquipmentItem, WorkshopInventoryItemView> _slotViews = new();
    private List<EquipmentItem> _equipmentItems = new();
    private EquipmentSlotsSettingsConfig? _slotsSettings;
    private EquipmentItemsCollectionConfig? _itemsCollection;
    private EquipmentItem? _equipmentItemToMerge;
    private IMergeResolver? _mergeResolver;
    private WorkshopInventoryItemView? _selectedEquipmentItemView;
    private WorkshopInventoryItemView? _nextQualityItemView;
    /// <summary>
    /// Materials that fit the origin, used to tell Locked cells from Default ones. Null while
    /// browsing.
    /// </summary>
    private IReadOnlyList<EquipmentItem>? _possibleToSelect;
    /// <summary>
    /// Cancels the running flights. A cancelled source cannot be reused and a disposed one throws
    /// when touched, so each cancel puts a new one in its place.
    /// </summary>
    private CancellationTokenSource _flights = new();
    private Vector2 _slotsRestPosition;
    private bool _slotsRestKnown;
    private bool _isInMerge;
    /// <summary>
    /// True while the origin flies to its slot. DeselectEquipment does nothing during that time.
    /// </summary>
    private bool _isInSelecting;

    /// <summary>The items listed, in display order.</summary>
    public IReadOnlyList<EquipmentItem> EquipmentItems => _equipmentItems;

    public EquipmentItem? Origin => _equipmentItemToMerge;

    public IReadOnlyCollection<EquipmentItem> Materials => _equipmentItemsForMerge;

    /// <summary>The slot objects of the current row, free or filled, in row order.</summary>
    public IReadOnlyList<WorkshopInventoryItemView> AllSlots => _allSlots;

    public IReadOnlyList<WorkshopInventoryItemView> FreeSlots => _freeSlots;

    public bool IsInMerge => _isInMerge;

    public bool IsInSelecting => _isInSelecting;

    public void Initialize()
    {
        _slotsSettings = _configProvider?.Get<EquipmentSlotsSettingsConfig>();
        _itemsCollection = _configProvider?.Get<EquipmentItemsCollectionConfig>();
        // Runs before any item can be selected, because it prepares the effect entries of
        // mergeItemInfo that SelectEquipment's Setup call comes after.
        FillBaseEffectViews();
        _flights = new CancellationTokenSource();
        _isInMerge = false;
        _isInSelecting = false;
        quickMergeButton?.ClickAction.AddListener(() => Run(QuickMerge)).AddTo(Disposable);
        mergeSelectedButton?.ClickAction.AddListener(() => Run(MergeSelected)).AddTo(Disposable);
        // Must come before the scroll view is initialized, which takes its first item count from
        // this list.
        InitializeInventory();
        UpdateMergeSlotsView();
        if (pooledScrollView is not null && cellTemplate is not null)
        {
            var template = cellTemplate.GetComponent<RectTransform>()!;
            // The callbacks read _equipmentItems by index whenever they are called, so the sorting
            // methods may replace the whole list as long as they also update the count.
            pooledScrollView.Initialize(_equipmentItems.Count, () => template, CreateEquipmentView, GetEquipmentData, SetupEquipmentViewByIndex);
        }

        SortByQuality();
        pooledScrollView?.RefreshData();
    }

    protected override void OnClose()
    {
        base.OnClose();
        _flights.Cancel();
        _flights.Dispose();
        // DropOrigin below cancels the source again, which would throw on the one just disposed.
        _flights = new CancellationTokenSource();
        if (_equipmentItemToMerge is not null)
        {
            DropOrigin();
        }
    }

    public void InitializeInventory()
    {
        _equipmentItems = FilterUpgradable(_workshopManager?.GetPossibleToMergeEquipmentItems(force: true));
        // Offered only while browsing. ClickItem hides the button once an origin is picked, and
        // DeselectEquipment and UpdateViews evaluate it again.
        quickMergeButton?.GameObject.SetActive(CanQuickMerge());
    }

    public void SortByQuality()
    {
        var items = FilterUpgradable(_workshopManager?.GetPossibleToMergeEquipmentItems(force: false));
        _equipmentItems = SortByQuality(items, CannotMergeNow, _itemsCollection?.QualityGroups, _slotsSettings?.EquipmentSlots);
        pooledScrollView?.UpdateTotalDataCount(_equipmentItems.Count);
    }

    public void SortByMerge()
    {
        if (_equipmentItemToMerge is not { } origin || _mergeResolver is not { } resolver)
        {
            return;
        }

        // Unlike the browsing list, this one is not filtered by CanUpgrade: an item that cannot be
        // upgraded itself may still serve as a material.
        var items = new List<EquipmentItem>(_workshopManager?.GetPossibleToMergeEquipmentItems(force: false) ?? []);
        _equipmentItems = SortByMerge(items, origin, resolver, _itemsCollection?.QualityGroups, _slotsSettings?.EquipmentSlots);
        pooledScrollView?.UpdateTotalDataCount(_equipmentItems.Count);
    }

    /// <summary>
    /// The browsing order, stable: items that can merge now, then higher quality, higher level, then quality group
    /// and slot in their configs' order.
    /// </summary>
    public static List<EquipmentItem> SortByQuality(IEnumerable<EquipmentItem> items, Func<EquipmentItem, bool> cannotMergeNow, IReadOnlyList<EquipmentQualityGroupConfig>? groups, IReadOnlyList<EquipmentSlotConfig>? slots)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(cannotMergeNow);
        return items
            .OrderBy(cannotMergeNow)
            .ThenBy(item => -item.QualityIndex)
            .ThenBy(item => -item.Level)
            .ThenBy(item => GroupIndex(item, groups))
            .ThenBy(item => SlotIndex(item, slots))
            .ToList();
    }

    /// <summary>
    /// The composing order, stable: possible materials, then the origin, then higher quality, higher level, items that
    /// cannot be upgraded, quality group and slot.
    /// </summary>
    public static List<EquipmentItem> SortByMerge(IEnumerable<EquipmentItem> items, EquipmentItem origin, IMergeResolver resolver, IReadOnlyList<EquipmentQualityGroupConfig>? groups, IReadOnlyList<EquipmentSlotConfig>? slots)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(resolver);
        return items
            .OrderBy(item => !resolver.CanMergeWith(origin, item))
            .ThenBy(item => item == origin)
            .ThenBy(item => -item.QualityIndex)
            .ThenBy(item => -item.Level)
            .ThenBy(item => item.Config?.CanUpgrade == true)
            .ThenBy(item => GroupIndex(item, groups))
            .ThenBy(item => SlotIndex(item, slots))
            .ToList();
    }

    public void ClickItem(EquipmentItem item, WorkshopInventoryItemView? cell)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_equipmentItemToMerge is not { } origin)
        {
            quickMergeButton?.GameObject.SetActive(false);
            mergeSelectedButton?.GameObject.SetActive(false);
            // Run executes SelectEquipment up to its first pending await before returning, so the
            // origin is already set when the next line clears the materials, and a following click
            // counts as a material.
            Run(() => SelectEquipment(item, cell));
            _equipmentItemsForMerge.Clear();
            return;
        }

        if (item == origin)
        {
            DeselectEquipment(item);
            return;
        }

        if (_equipmentItemsForMerge.Contains(item))
        {
            RemoveItemFromMerge(item);
            return;
        }

        // Once RequireAmount materials are chosen, further clicks are ignored: with an amount of
        // 2, a third item does nothing until one is removed.
        if (origin.MergeResolver is { } resolver && resolver.CanMergeWith(origin, item) && _equipmentItemsForMerge.Count < resolver.RequireAmount)
        {
            Run(() => AddItemForMerge(item, cell));
        }
    }

    public async Task SelectEquipment(EquipmentItem item, WorkshopInventoryItemView? cell)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Set before the flight so that UpdateMergeSlotsView can build the slot row at once and
        // the code after the await can tell whether this item is still the origin.
        _equipmentItemToMerge = item;
        _mergeResolver = item.MergeResolver;
        UpdateMergeSlotsView();
        // Taken before the await, because DropOrigin replaces _flights. A token read later would
        // belong to the new source and would not show the cancellation.
        var token = _flights.Token;
        _isInSelecting = true;
        try
        {
            await AnimateSelectItem(item, cell?.GetComponent<RectTransform>(), selectedSlot, token);
        }
        finally
        {
            _isInSelecting = false;
        }

        // AnimateSelectItem swallows the cancellation and returns normally, so the outcome has to
        // be checked here. Without this, views would be created for an origin that has been
        // dropped or for a closed window.
        if (token.IsCancellationRequested || _equipmentItemToMerge != item || IsDestroyed)
        {
            return;
        }

        _selectedEquipmentItemView = CreateView(slotViewTemplate, selectedSlot);
        _selectedEquipmentItemView?.Setup(item, () => DeselectEquipment(item), showNotification: false, equipped: false);
        _selectedEquipmentItemView?.GetComponent<RectTransform>()?.StretchToParent();
        // The quality is raised on a clone, which feeds the preview slot and the merge info; the
        // upgrade of the player's item is left to the workshop manager's Merge.
        var next = item.Clone();
        next.UpgradeQuality();
        _nextQualityItemView = CreateView(cellTemplate, nextQualitySlot);
        if (_nextQualityItemView is not null)
        {
            _nextQualityItemView.Setup(next, null, showNotification: false, equipped: false);
            _nextQualityItemView.SetInteractable(false);
            if (_nextQualityItemView.GetComponent<RectTransform>() is { } rect)
            {
                rect.StretchToParent();
            }
        }

        if (_mergeResolver is not null)
        {
            mergeItemInfo?.Setup(item, next, _mergeResolver);
        }

        // Has to be set before RefreshData, which uses it to decide which cells look locked.
        _possibleToSelect = _workshopManager?.GetItemsForMergeWith(item);
        SortByMerge();
        pooledScrollView?.RefreshData();
    }

    /// <summary>
    /// Rebuilds the slot row for the current origin and rule, or hides it when there is none. Only
    /// free slots are destroyed here; filled ones are removed by ClearMergeBlock, which DropOrigin
    /// calls first.
    /// </summary>
    public void UpdateMergeSlotsView()
    {
        foreach (var slot in _freeSlots)
        {
            EngineObject.Destroy(slot.GameObject);
        }

        _freeSlots.Clear();
        _occupiedSlots.Clear();
        // The rest position is read once. Without a target the container's own position is used,
        // and reading that again during a slide would shift the row a little each time.
        if (mergeSlotsContainer is not null && !_slotsRestKnown)
        {
            _slotsRestPosition = targetSlotsPosition?.AnchoredPosition ?? mergeSlotsContainer.AnchoredPosition;
            _slotsRestKnown = true;
        }

        if (_equipmentItemToMerge is { } origin && _mergeResolver is { } resolver && mergeSlotsContainer is not null)
        {
            // The same example item is shown in every empty slot, in the Locked look, to tell the
            // player what the rule asks for.
            var example = _mergeResolverManager?.GetRequireItem(resolver, origin);
            for (var i = 0; i < resolver.RequireAmount; i++)
            {
                if (CreateView(emptySlotTemplate, mergeSlotsContainer) is not { } slot)
                {
                    break;
                }

                _freeSlots.Add(slot);
                _allSlots.Add(slot);
                slot.Setup(example, null, showNotification: false, equipped: false);
                slot.SetState(WorkshopItemStatus.Locked, immediate: false);
                slot.SetInteractable(false);
            }

            var width = selectedSlot?.Rect.Width ?? 0f;
            // A slide or fade from an earlier selection may still be running and would fight with
            // the values set below. The row then starts one slot width to the right and moves to
            // its rest position while fading in.
            mergeSlotsContainer.KillTweens();
            mergeSlotsContainer.AnchoredPosition = _slotsRestPosition + new Vector2(width, 0f);
            if (mergeSlotsGroup is not null)
            {
                mergeSlotsGroup.KillTweens();
                mergeSlotsGroup.Alpha = 0f;
                mergeSlotsGroup.TweenFade(1f, FlyDuration);
            }

            mergeSlotsContainer.TweenAnchorPos(_slotsRestPosition, FlyDuration);
        }
        else if (mergeSlotsGroup is not null)
        {
            mergeSlotsGroup.KillTweens();
            mergeSlotsGroup.Alpha = 0f;
        }

        UpdateMergeButton();
        chooseHint?.SetActive(_equipmentItemToMerge is null);
        mergeItemInfo?.GameObject.SetActive(_equipmentItemToMerge is not null);
        welcomTitle?.Text = welcomText.Value;
    }

    public async Task AddItemForMerge(EquipmentItem item, WorkshopInventoryItemView? clickedView)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Add returns false for an item already chosen, so a repeated call for it reserves no
        // second slot.
        if (!_equipmentItemsForMerge.Add(item) || _occupiedSlots.ContainsKey(item) || _freeSlots.Count == 0)
        {
            return;
        }

        var slot = _freeSlots[0];
        _freeSlots.RemoveAt(0);
        // The reservation is made before the await: it claims the slot for the flight and is what
        // the check after landing looks for.
        _occupiedSlots[item] = slot;
        clickedView?.SetState(WorkshopItemStatus.Selected, immediate: false);
        var token = _flights.Token;
        await AnimateSelectItem(item, clickedView?.GetComponent<RectTransform>(), slot.GetComponent<RectTransform>(), token);

        // The origin was dropped meanwhile: its slots are gone, and so is this material's place.
        if (token.IsCancellationRequested || slot.IsDestroyed || !_occupiedSlots.ContainsKey(item))
        {
            return;
        }

        if (CreateView(slotViewTemplate, slot.GetComponent<RectTransform>()) is { } view)
        {
            view.Setup(item, () => RemoveItemFromMerge(item), showNotification: false, equipped: false);
            view.GetComponent<RectTransform>()?.StretchToParent();
            _slotViews[item] = view;
        }

        UpdateMergeButton();
        pooledScrollView?.RefreshData();
    }

    public void RemoveItemFromMerge(EquipmentItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // All three lookups must succeed before anything changes. Remove stands last because it
        // alone has an effect, so a material still in flight stays chosen.
        if (!_occupiedSlots.TryGetValue(item, out var slot) || !_slotViews.TryGetValue(item, out var view) || !_equipmentItemsForMerge.Remove(item))
        {
            return;
        }

        view.Dispose();
        EngineObject.Destroy(view.GameObject);
        _slotViews.Remove(item);

        // Filled slots stay packed at the front of the row.
        slot.Transform.SetAsLastSibling();
        // Appended at the end, matching the move to the last sibling, so the next material again
        // takes the leftmost free slot. With A and B filled, removing A leaves B first and the
        // freed slot behind it.
        _freeSlots.Add(slot);
        _occupiedSlots.Remove(item);
        UpdateMergeButton();
        pooledScrollView?.RefreshData();
    }

    public void DeselectEquipment(EquipmentItem item)
    {
        // Ignores an item that is no longer the origin, such as a late click on an old slot view,
        // and waits out the origin's own flight.
        if (item != _equipmentItemToMerge || _isInSelecting)
        {
            return;
        }

        DropOrigin();
        quickMergeButton?.GameObject.SetActive(CanQuickMerge());
        SortByQuality();
        pooledScrollView?.RefreshData();
    }

    /// <summary>
    /// Destroys the filled views and the whole slot row, but leaves _freeSlots and _occupiedSlots
    /// to UpdateMergeSlotsView, which has to follow.
    /// </summary>
    public void ClearMergeBlock()
    {
        foreach (var view in _slotViews.Values)
        {
            view.Dispose();
            EngineObject.Destroy(view.GameObject);
        }

        foreach (var slot in _allSlots)
        {
            EngineObject.Destroy(slot.GameObject);
        }

        _slotViews.Clear();
        _allSlots.Clear();
    }

    public async Task MergeSelected()
    {
        if (_isInMerge || _equipmentItemToMerge is not { } origin)
        {
            return;
        }

        // Set before the dialog's await, so a second click on either merge button returns at once.
        // The finally block clears it on each way out, including a declined dialog.
        _isInMerge = true;
        try
        {
            // A copy, so that what was checked for the dialog is also what gets merged, even if
            // the set changes while the dialog is open.
            var materials = _equipmentItemsForMerge.ToList();
            if (materials.Exists(IsSTier))
            {
                var dialog = WindowManager.Open<DialogWindow, DialogWindow.Payload>(new DialogWindow.Payload(dialogTitleText.Value, dialogQuestionText.Value, ShowCancelButton: true));
                if (dialog is null)
                {
                    return;
                }

                await AwaitCloseInitiated(dialog);
                // Declining keeps the origin and the materials in their slots, so the player can
                // swap one and try again.
                if (!dialog.Confirm)
                {
                    return;
                }
            }

            var merged = _workshopManager?.Merge(origin, materials, autoRemove: true);
            if (merged is null)
            {
                // The rule refused the composition: nothing changed, so start over from the list.
                Log.Warning("The workshop refused to merge " + origin.Config?.Id + " with " + materials.Count + " items.", nameof(WorkshopWindow));
                DeselectEquipment(origin);
                return;
            }

            var result = WindowManager.Open<InventoryMergeCompleteWindow, InventoryMergeCompleteWindow.Payload>(new InventoryMergeCompleteWindow.Payload(false, [merged]));
            DeselectEquipment(origin);
            UpdateViewsWhenClosing(result);
        }
        finally
        {
            _isInMerge = false;
        }
    }

    public async Task QuickMerge()
    {
        if (_isInMerge || _workshopManager is null)
        {
            return;
        }

        _isInMerge = true;
        try
        {
            // The window opens empty before the merge starts and receives the items through
            // SetupRewards when the manager is done.
            var result = WindowManager.Open<InventoryMergeCompleteWindow, InventoryMergeCompleteWindow.Payload>(new InventoryMergeCompleteWindow.Payload(true, []));
            var merged = await _workshopManager.MergeAllPossibleItems();
            result?.SetupRewards(merged);
            UpdateViewsWhenClosing(result);
        }
        finally
        {
            _isInMerge = false;
        }
    }

    /// <summary>
    /// Reloads the list after a merge and returns to its top. The count is passed on before
    /// RefreshData, so the scroll view does not work with the length from before the merge.
    /// </summary>
    public void UpdateViews()
    {
        InitializeInventory();
        pooledScrollView?.UpdateTotalDataCount(_equipmentItems.Count);
        SortByQuality();
        pooledScrollView?.RefreshData();
        pooledScrollView?.ScrollToItemImmediate(0);
        quickMergeButton?.GameObject.SetActive(CanQuickMerge());
    }

    /// <summary>The list cell showing the item, while it is in view.</summary>
    public WorkshopInventoryItemView? CellOf(EquipmentItem item)
    {
        var index = _equipmentItems.IndexOf(item);
        return index < 0 ? null : pooledScrollView?.GetItemByDataIndex(index)?.GameObject.GetComponent<WorkshopInventoryItemView>();
    }

    /// <summary>
    /// Flies a temporary copy of the cell from start to end. Without a start, an end or a template
    /// it returns at once, so callers that pass no cell land immediately. Cancellation does not
    /// reach the caller, who has to check the token.
    /// </summary>
    public async Task AnimateSelectItem(EquipmentItem item, RectTransform? startPosition, RectTransform? endPosition, CancellationToken token)
    {
        if (startPosition is null || endPosition is null || CreateView(cellTemplate, GetComponent<RectTransform>()) is not { } copy)
        {
            return;
        }

        copy.Setup(item, null, showNotification: false, equipped: false);
        copy.SetInteractable(false);
        var from = startPosition.WorldRect;
        var to = endPosition.WorldRect;
        copy.Transform.Position = new Vector3(from.Center, 0f);
        // The end size relative to the start size, 160 / 200 = 0.8 with the built-in templates.
        // The lower bound of 1 prevents a division by zero, and a missing slot template counts as
        // width 1.
        var scale = (slotViewTemplate?.GetComponent<RectTransform>()?.SizeDelta.X ?? 1f) / MathF.Max(1f, cellTemplate!.GetComponent<RectTransform>()!.SizeDelta.X);
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence().SetLink(copy.GameObject);
        sequence.Join(copy.Transform.TweenPosition(new Vector3(to.Center, 0f), FlyDuration));
        sequence.Join(copy.Transform.TweenScale(scale, FlyDuration));
        try
        {
            await sequence.AwaitCompletion(token);
        }
        catch (OperationCanceledException)
        {
            sequence.Kill();
        }
        finally
        {
            // Runs after both a finished and a cancelled flight, so no copy stays on screen. The
            // copy may already be gone if the window was destroyed meanwhile.
            if (!copy.IsDestroyed)
            {
                EngineObject.Destroy(copy.GameObject);
            }
        }
    }

    private void DropOrigin()
    {
        // Materials still flying have no slot to land in any more.
        _flights.Cancel();
        _flights.Dispose();
        _flights = new CancellationTokenSource();
        _possibleToSelect = null;
        DestroyView(ref _selectedEquipmentItemView);
        DestroyView(ref _nextQualityItemView);
        // Both fields are cleared before UpdateMergeSlotsView runs below. It reads them, and with
        // null it builds no slots, hides the row and the merge button, and shows the hint.
        _equipmentItemToMerge = null;
        _mergeResolver = null;
        mergeSelectedButton?.GameObject.SetActive(false);
        _equipmentItemsForMerge.Clear();
        ClearMergeBlock();
        mergeItemInfo?.Clear();
        UpdateMergeSlotsView();
    }

    // One refresh per result window: it unsubscribes itself.
    private void UpdateViewsWhenClosing(Window? result)
    {
        // With no result window there is no closing to wait for, so the list is refreshed at once.
        if (result is null)
        {
            UpdateViews();
            return;
        }

        IDisposable? subscription = null;
        subscription = result.CloseInitiatedAction.AddListener(() =>
        {
            subscription?.Dispose();
            if (!IsDestroyed)
            {
                UpdateViews();
            }
        });
        // Also tied to this window, so the listener goes away if the workshop closes before the
        // result does.
        subscription.AddTo(Disposable);
    }

    /// <summary>
    /// Turns the close event into a task that MergeSelected can await. It completes when closing
    /// begins, and only then is the dialog's Confirm read.
    /// </summary>
    private static Task AwaitCloseInitiated(Window window)
    {
        var done = new TaskCompletionSource();
        IDisposable? subscription = null;
        subscription = window.CloseInitiatedAction.AddListener(() =>
        {
            subscription?.Dispose();
            done.TrySetResult();
        });
        return done.Task;
    }

    /// <summary>
    /// Shows the button once enough materials are chosen. Without an origin _mergeResolver is null,
    /// the pattern fails and the button is hidden.
    /// </summary>
    private void UpdateMergeButton() =>
        mergeSelectedButton?.GameObject.SetActive(_mergeResolver is { } resolver && _equipmentItemsForMerge.Count >= resolver.RequireAmount);

    /// <summary>
    /// Without a manager the comparison is null &gt; 0, which is false, so the button stays hidden.
    /// </summary>
    private bool CanQuickMerge() => _workshopManager?.GetAllPossibleToMergeEquipmentItems(includeQuality: true).Length > 0;

    /// <summary>
    /// Compares the available materials with the required amount: 1 candidate for an amount of 2
    /// gives true, 2 give false. An item without a rule is measured against int.MaxValue and so
    /// counts as unable to merge.
    /// </summary>
    private bool CannotMergeNow(EquipmentItem item) =>
        (_workshopManager?.GetItemsForMergeWith(item).Count ?? 0) < (item.MergeResolver?.RequireAmount ?? int.MaxValue);

    /// <summary>
    /// True when the quality group's id has a capital S anywhere. The comparison is case-sensitive,
    /// so a lower case s does not count, and a missing config, group or id gives false.
    /// </summary>
    private static bool IsSTier(EquipmentItem item) => item.Config?.QualityGroup?.Id.Value?.Contains('S', StringComparison.Ordinal) == true;

    /// <summary>
    /// Returns -1 for an item without a group, for a group not in the list and for a missing list.
    /// Such items sort before the known groups, and with no list all keys are equal, so the earlier
    /// order stands.
    /// </summary>
    private static int GroupIndex(EquipmentItem item, IReadOnlyList<EquipmentQualityGroupConfig>? groups) =>
        groups is null || item.Config?.QualityGroup is not { } group ? -1 : IndexOf(groups, group);

    private static int SlotIndex(EquipmentItem item, IReadOnlyList<EquipmentSlotConfig>? slots) =>
        slots is null || item.Config?.SlotConfig is not { } slot ? -1 : IndexOf(slots, slot);

    /// <summary>
    /// Compares by reference, so the entry must be the same config object, not an equal one.
    /// </summary>
    private static int IndexOf<T>(IReadOnlyList<T> list, T value)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], value))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Builds a new list, so later changes do not touch the manager's. Null input gives an empty
    /// list, and an item without a config is left out.
    /// </summary>
    private static List<EquipmentItem> FilterUpgradable(IReadOnlyList<EquipmentItem>? items)
    {
        var result = new List<EquipmentItem>(items?.Count ?? 0);
        foreach (var item in items ?? [])
        {
            if (item.Config?.CanUpgrade == true)
            {
                result.Add(item);
            }
        }

        return result;
    }

    /// <summary>
    /// Takes the field by reference so that it is null afterwards; a second call then does nothing.
    /// </summary>
    private static void DestroyView(ref WorkshopInventoryItemView? view)
    {
        if (view is not null)
        {
            view.Dispose();
            EngineObject.Destroy(view.GameObject);
        }

        view = null;
    }

    private WorkshopInventoryItemView? CreateView(WorkshopInventoryItemView? template, RectTransform? parent)
    {
        if (template is null || parent is null)
        {
            return null;
        }

        // Uses the injected creator when there is one and the engine's plain Instantiate
        // otherwise. The copy starts inactive like its template, so it is switched on below.
        var view = _objectCreator is not null ? _objectCreator.Instantiate(template, parent.Transform) : EngineObject.Instantiate(template, parent.Transform);
        view.GameObject.SetActive(true);
        return view;
    }

    private RectTransform CreateEquipmentView() => CreateView(cellTemplate, content)!.GetComponent<RectTransform>()!;

    private object? GetEquipmentData(int index) => index >= 0 && index < _equipmentItems.Count ? _equipmentItems[index] : null;

    private void SetupEquipmentViewByIndex(RectTransform cellObject, int index)
    {
        if (index < 0 || index >= _equipmentItems.Count || cellObject.GameObject.GetComponent<WorkshopInventoryItemView>() is not { } cell)
        {
            return;
        }

        var item = _equipmentItems[index];
        // The notification shows only while browsing, on items with enough materials for a merge.
        var notify = _equipmentItemToMerge is null && !CannotMergeNow(item);
        // The scroll view can give the same cell another index, so the click handler, marks and
        // state are set on every call; otherwise a click would act on the item shown before.
        cell.Setup(item, () => ClickItem(item, cell), notify, _equipmentManager?.IsItemEquipped(item) == true);
        // Applies to locked cells too. Locked is a look here, and ClickItem decides whether the
        // click has an effect.
        cell.SetInteractable(true);
        var state = _equipmentItemToMerge is not { } origin ? WorkshopItemStatus.Default
            : item == origin || _equipmentItemsForMerge.Contains(item) ? WorkshopItemStatus.Selected
            : _possibleToSelect?.Contains(item) == true ? WorkshopItemStatus.Default
            : WorkshopItemStatus.Locked;
        cell.SetState(state, immediate: false);
    }

    private void FillBaseEffectViews()
    {
        if (mergeItemInfo is null || _slotsSettings is null)
        {
            return;
        }

        foreach (var slot in _slotsSettings.EquipmentSlots)
        {
            // Adds entries only for types that have none yet, so existing ones are kept and a
            // repeated Initialize changes nothing.
            if (slot.EquipmentType is { } type && !mergeItemInfo.baseEffectViews.ContainsKey(type))
            {
                mergeItemInfo.baseEffectViews[type] = new MergeInfoView.BaseEffectView { Icon = type.Extensions.Get<Icon>()?.Value, Label = StatText };
            }
        }
    }

    private static void Run(Func<Task> flow) => _ = Guard(flow);

    // The flows are started from clicks and not awaited; a failure ends the flow and is logged.
    private static async Task Guard(Func<Task> flow)
    {
        try
        {
            await flow();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Log.Error(exception.ToString(), nameof(WorkshopWindow));
        }
    }
}
