/*
 * Keeps the player's item stacks by wrapping each config's list in the saved record in an
 * InventoryItemCollection, built on first use by GetOrCreateCollection. Operations find their
 * collection through a config or an item, let it do the work, and pass its change record to Map,
 * which updates the instance-id index, and then to Fire, which marks the save and calls listeners.
 * TryRemoveItemsRange and Clear merge several such records into one announcement. Lookups by id,
 * instance id or type see only collections already built, so Initialize must run before stored
 * stacks can be found that way.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Veltaro.Inventory;

/// <summary>
/// The inventory service: one collection per config over the saved record under "Inventory". After an operation
/// that was carried out, listeners hear in this order: each touched stack's count event (during the operation), the
/// save key marked dirty, <see cref="InventoryChangeAction"/>, then the events of the stacks' exact item types.
/// </summary>
public sealed partial class InventoryManager(IInventoryItemFactory factory, IConfigProvider configProvider, DiContainer container)
    : IInventoryManager, IInitializableAsync
{
    /// <summary>The progress key of the inventory.</summary>
    public const string SaveKey = "Inventory";

    private readonly Dictionary<string, InventoryItemCollection> _collectionsById = new(StringComparer.Ordinal);
    private readonly List<InventoryItemCollection> _collections = new();
    /// <summary>
    /// Leads from an instance id to the collection holding the stack, which is then asked for the
    /// stack itself. GetOrCreateCollection fills it from stored stacks and Map keeps it current.
    /// </summary>
    private readonly Dictionary<string, InventoryItemCollection> _collectionsByInstanceId = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the config's ItemType exactly, with no walk up the base classes: asking for
    /// InventoryItem does not return the stacks of a config whose ItemType is a subclass.
    /// </summary>
    private readonly Dictionary<Type, List<InventoryItemCollection>> _collectionsByType = new();
    /// <summary>
    /// Keyed by the runtime class of the stacks; a listener registered for a base class is not
    /// called for its subclasses.
    /// </summary>
    private readonly Dictionary<Type, DisposableAction<IReadOnlyInventoryChanges>> _typeActions = new();
    /// <summary>
    /// Shared by TryRemoveItemsRange and Clear, which start it anew and merge into it the records
    /// of the collections they touch.
    /// </summary>
    private readonly InventoryChanges _changes = new();
    private readonly List<Type> _changedTypes = new();
    private readonly List<InventoryItemCollection> _rangeCollections = new();
    /// <summary>
    /// Compares collections by reference. Together with _rangeCollections, which holds the order,
    /// it is filled and emptied within one TryRemoveItemsRange call.
    /// </summary>
    private readonly Dictionary<InventoryItemCollection, List<InventoryItem>> _rangeGroups = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Emptied group lists waiting for the next range removal, so repeated removals need not
    /// allocate new ones.
    /// </summary>
    private readonly Stack<List<InventoryItem>> _spareGroups = new();
    private PersistentData? _data;
    private IProgressManager? _progress;

    public DisposableAction<IReadOnlyInventoryChanges> InventoryChangeAction { get; } = new();

    // Read on first use as well: a caller may ask before the start-up task that sets the inventory up.
    private PersistentData Data
    {
        get
        {
            if (_data is null)
            {
                // With no progress manager or no stored value, the inventory works on a fresh
                // record, which stays in _data from then on.
                _data = Progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();
                // A record read with a null "Collections" gets an empty dictionary here, because
                // the code below walks it without a null check.
                _data.Collections ??= new Dictionary<string, List<InventoryItem>>(StringComparer.Ordinal);
                KeepDamagedAside(_data);
            }

            return _data;
        }
    }

    // A count or level the file did not hold as written reads repaired; a copy of the file as written goes aside,
    // logged, and the repaired record replaces the file this frame.
    private void KeepDamagedAside(PersistentData data)
    {
        List<string>? damage = null;
        foreach (var (id, items) in data.Collections)
        {
            // Null lists and null entries in the stored record count as undamaged and are passed
            // over.
            foreach (var item in items ?? [])
            {
                foreach (var note in item?.TakeReadDamage() ?? [])
                {
                    (damage ??= new List<string>()).Add(id + "/" + item!.InstanceId + ": " + note);
                }
            }
        }

        // An undamaged record leaves here, so merely reading the inventory does not mark the save
        // dirty.
        if (damage is null)
        {
            return;
        }

        var reason = "counts or levels that are not whole numbers from 0 up, read as the nearest valid ones: " + string.Join(", ", damage);
        Engine.Logging.EngineLog.Error("[InventoryManager] The saved inventory holds " + reason + ".");
        // The copy is taken before the key is marked dirty, while the file still holds what was
        // read. Without a local storage the copy is skipped, but the error is still logged and the
        // key still marked.
        container.TryResolve<ILocalProgressStorage>()?.KeepDamagedCopy(SaveKey, reason);
        SetDirty();
    }

    // Looked up once it is there: every operation marks the key.
    private IProgressManager? Progress => _progress ??= container.TryResolve<IProgressManager>();

    /// <summary>Builds the collections of every stored config that resolves; the lists of others stay as stored.</summary>
    public Task Initialize()
    {
        // Walks a copy of the keys, since GetOrCreateCollection may write to the dictionary they
        // come from.
        var ids = new List<string>(Data.Collections.Keys);
        foreach (var id in ids)
        {
            if (configProvider.TryGet(id, out var config) && config is InventoryItemConfig itemConfig)
            {
                GetOrCreateCollection(itemConfig);
            }
        }

        return Task.CompletedTask;
    }

    public DisposableAction<IReadOnlyInventoryChanges> GetOrCreateItemTypeChangeAction<T>()
        where T : InventoryItem => GetOrCreateItemTypeChangeAction(typeof(T));

    /// <summary>
    /// Repeated calls for one type return the same action, so listeners share it. Entries are not
    /// removed once made.
    /// </summary>
    public DisposableAction<IReadOnlyInventoryChanges> GetOrCreateItemTypeChangeAction(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_typeActions.TryGetValue(type, out var action))
        {
            action = new DisposableAction<IReadOnlyInventoryChanges>();
            _typeActions[type] = action;
        }

        return action;
    }

    /// <summary>
    /// Asking about a config not seen before creates its collection and an empty list in the
    /// record, without marking the save dirty. A config without an id throws.
    /// </summary>
    public int GetItemCount(InventoryItemConfig config) => GetOrCreateCollection(config).ItemCount;

    public bool HasItem(InventoryItemConfig config) => GetItemCount(config) > 0;

    public int RemainingToMaxCount(InventoryItemConfig config)
    {
        var collection = GetOrCreateCollection(config);
        // Needed before the limit is worked out: a stack size of 0 with unlimited stacks counts as
        // infinite below and would report room for int.MaxValue units.
        if (config.MaxStackSize == 0)
        {
            return 0;
        }

        // The total is a 32-bit count, so even unlimited limits leave only the room up to its largest value.
        var limit = config.MaxCountIsInfinity ? int.MaxValue : InventoryItemCollection.Capacity(config);
        // With 10 per stack, unlimited stacks and 25 held, the room is 2147483647 - 25 =
        // 2147483622. The floor turns an excess, such as 34 held against a limit of 30, into 0.
        return (int)Math.Max(0, limit - collection.ItemCount);
    }

    public bool IsMaxCount(InventoryItemConfig config) => RemainingToMaxCount(config) < 1;

    public bool TryGetItemByInstanceId<T>(string? id, out T? item)
        where T : InventoryItem
    {
        item = null;
        if (id is null || !_collectionsByInstanceId.TryGetValue(id, out var collection) || !collection.TryGetItem(id, out var found))
        {
            return false;
        }

        // T must fit the stack's class: a stack found under the id but of another class throws
        // InvalidCastException instead of giving false.
        item = (T)found!;
        return true;
    }

    /// <summary>
    /// Gives the first stack in the collection's order, and false when the config has no stacks or
    /// its collection has not been built.
    /// </summary>
    public bool TryGetItemByConfigId<T>(string? id, out T? item)
        where T : InventoryItem
    {
        item = null;
        if (id is null || !_collectionsById.TryGetValue(id, out var collection) || collection.Count == 0)
        {
            return false;
        }

        item = (T)collection.Items[0];
        return true;
    }

    /// <summary>
    /// Matches by the config's id, not by reference, and unlike GetItemCount does not create a
    /// collection.
    /// </summary>
    public bool TryGetItemByConfig<T>(InventoryItemConfig inventoryItemConfig, out T? item)
        where T : InventoryItem
    {
        ArgumentNullException.ThrowIfNull(inventoryItemConfig);
        return TryGetItemByConfigId(IdOf(inventoryItemConfig), out item);
    }

    public T? GetItemByInstanceId<T>(string? id)
        where T : InventoryItem => TryGetItemByInstanceId<T>(id, out var item) ? item : null;

    public T? GetItemByConfig<T>(InventoryItemConfig config)
        where T : InventoryItem => TryGetItemByConfig<T>(config, out var item) ? item : null;

    /// <summary>
    /// Hands out the collection the manager itself works on. Stacks changed directly through it
    /// bypass Announced, so the instance-id index, the save mark and the manager's events do not
    /// follow.
    /// </summary>
    public InventoryItemCollection GetItemsByConfig(InventoryItemConfig config) => GetOrCreateCollection(config);

    /// <summary>
    /// The null check sits outside the iterator ItemsOfType, so a null type throws at the call and
    /// not at the first step of the enumeration.
    /// </summary>
    public IEnumerable<InventoryItem> GetItemsByType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return ItemsOfType(type);
    }

    public IEnumerable<T> GetItemsByType<T>()
        where T : InventoryItem
    {
        foreach (var item in ItemsOfType(typeof(T)))
        {
            if (item is T typed)
            {
                yield return typed;
            }
        }
    }

    /// <summary>
    /// The pattern of the operations on a single collection: it decides and records, then Announced
    /// publishes. On refusal the caller gets false, and the index, save mark and manager events are
    /// left alone. An item without a config throws.
    /// </summary>
    public bool TryAddItem(InventoryItem item, out IReadOnlyInventoryChanges changes, string? placement = null)
    {
        var collection = CollectionOf(item);
        var done = collection.TryAddItem(item, out var record, placement);
        changes = record;
        return Announced(done, collection, record);
    }

    public bool TryRemoveItem(InventoryItem item, out IReadOnlyInventoryChanges changes, string? placement = null)
    {
        var collection = CollectionOf(item);
        var done = collection.TryRemoveItem(item, out var record, placement);
        changes = record;
        return Announced(done, collection, record);
    }

    public bool TryRemoveAllItemsByConfig(InventoryItemConfig config, out IReadOnlyInventoryChanges changes, string? placement = null)
    {
        var collection = GetOrCreateCollection(config);
        var done = collection.Clear(out var record, placement);
        changes = record;
        return Announced(done, collection, record);
    }

    /// <summary>
    /// Returns true when at least one collection removed something, so true does not mean that the
    /// whole range is gone.
    /// </summary>
    public bool TryRemoveItemsRange(IEnumerable<InventoryItem> items, out IReadOnlyInventoryChanges changes, string? placement = null)
    {
        ArgumentNullException.ThrowIfNull(items);
        changes = _changes.StartRecord(placement);

        // Grouped by config in order of first appearance, each group in the order given, so the record reads as it
        // did when the stacks were removed one at a time; each collection then drops its group in one pass.
        _rangeCollections.Clear();
        foreach (var item in items)
        {
            var collection = CollectionOf(item);
            // An item whose config is a different object under the same id is skipped, not
            // removed.
            if (!ReferenceEquals(item.Config, collection.ItemConfig))
            {
                continue;
            }

            if (!_rangeGroups.TryGetValue(collection, out var group))
            {
                group = _spareGroups.Count > 0 ? _spareGroups.Pop() : new List<InventoryItem>();
                _rangeGroups.Add(collection, group);
                _rangeCollections.Add(collection);
            }

            group.Add(item);
        }

        var removed = false;
        try
        {
            foreach (var collection in _rangeCollections)
            {
                if (collection.TryRemoveItems(_rangeGroups[collection], out var record, placement))
                {
                    // Mapped per collection, before merging, because the merged record no longer
                    // tells which collection a stack belongs to.
                    Map(collection, record);
                    _changes.Merge(record);
                    removed = true;
                }
            }
        }
        finally
        {
            // Runs even when a removal throws, so no stacks of this call remain in the groups the
            // next one reuses.
            foreach (var group in _rangeGroups.Values)
            {
                group.Clear();
                _spareGroups.Push(group);
            }

            _rangeGroups.Clear();
            _rangeCollections.Clear();
        }

        if (!removed)
        {
            return false;
        }

        Fire(_changes);
        return true;
    }

    public bool TryIncreaseCount(InventoryItemConfig config, int count, out IReadOnlyInventoryChanges changes, string? placement = null)
    {
        var collection = GetOrCreateCollection(config);
        var done = collection.TryIncreaseCount(count, out var record, placement);
        changes = record;
        return Announced(done, collection, record);
    }

    public bool TryIncreaseCount(InventoryItem item, int count, out IReadOnlyInventoryChanges changes, string? placement = null)
    {
        var collection = CollectionOf(item);
        var done = collection.TryIncreaseCount(item, count, out var record, placement);
        changes = record;
        return Announced(done, collection, record);
    }

    public bool TryReduceCount(InventoryItemConfig config, int count, out IReadOnlyInventoryChanges changes, string? placement = null)
    {
        var collection = GetOrCreateCollection(config);
        var done = collection.TryReduceCount(count, out var record, placement);
        changes = record;
        return Announced(done, collection, record);
    }

    public bool TryReduceCount(InventoryItem item, int count, out IReadOnlyInventoryChanges changes, string? placement = null)
    {
        var collection = CollectionOf(item);
        var done = collection.TryReduceCount(item, count, out var record, placement);
        changes = record;
        return Announced(done, collection, record);
    }

    /// <summary>
    /// Empties the collections built so far; stored lists of configs that did not resolve are kept.
    /// Unlike TryRemoveItemsRange, it marks the save and calls listeners even when there was
    /// nothing to remove.
    /// </summary>
    public void Clear(out IReadOnlyInventoryChanges changes, string? placement = null)
    {
        changes = _changes.StartRecord(placement);
        foreach (var collection in _collections)
        {
            if (collection.Clear(out var record, placement))
            {
                Map(collection, record);
                _changes.Merge(record);
            }
        }

        Fire(_changes);
    }

    public void Create(InventoryItemConfig config, int count, List<InventoryItem> buffer)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Called for its checks and side effect: a config without an id throws before any stack is
        // made, and the collection exists afterwards. The new stacks go only into the buffer; they
        // are not added, indexed or announced here.
        GetOrCreateCollection(config);
        factory.Create(config, count, buffer);
    }

    public void SetDirty() => Progress?.SetDirty(SaveKey);

    /// <summary>
    /// Goes through collections in the order they were built. Do not touch a config for the first
    /// time inside such a loop: even GetItemCount may then add to _collections, and the enumeration
    /// throws.
    /// </summary>
    public IEnumerator<InventoryItem> GetEnumerator()
    {
        foreach (var collection in _collections)
        {
            foreach (var item in collection)
            {
                yield return item;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static string IdOf(InventoryItemConfig config) =>
        config.Id?.Value is { Length: > 0 } id ? id : throw new ArgumentException(config + " has no id.", nameof(config));

    private InventoryItemCollection CollectionOf(InventoryItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return GetOrCreateCollection(item.Config ?? throw new ArgumentException(item + " has no config.", nameof(item)));
    }

    /// <summary>
    /// The one place where collections are made and entered in the indexes. The first config object
    /// seen for an id becomes the collection's config; a later object with the same id gets that
    /// same collection.
    /// </summary>
    private InventoryItemCollection GetOrCreateCollection(InventoryItemConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var id = IdOf(config);
        if (_collectionsById.TryGetValue(id, out var cached))
        {
            return cached;
        }

        var collections = Data.Collections;
        if (!collections.TryGetValue(id, out var items) || items is null)
        {
            items = new List<InventoryItem>();
            collections[id] = items;
        }

        // A stored stack whose config reference did not resolve belongs to the config it is stored under.
        foreach (var item in items)
        {
            if (item is not null && item.Config is null)
            {
                item.Config = config;
            }
        }

        // Receives the very list the record holds; the manager itself never copies stacks back
        // into the record.
        var collection = new InventoryItemCollection(config, items, factory);
        _collectionsById[id] = collection;
        _collections.Add(collection);
        foreach (var item in items)
        {
            if (item?.InstanceId is { } instanceId)
            {
                // If two collections store the same instance id, the one built last wins.
                _collectionsByInstanceId[instanceId] = collection;
            }
        }

        if (!_collectionsByType.TryGetValue(config.ItemType, out var ofType))
        {
            ofType = new List<InventoryItemCollection>();
            _collectionsByType[config.ItemType] = ofType;
        }

        ofType.Add(collection);
        return collection;
    }

    private IEnumerable<InventoryItem> ItemsOfType(Type type)
    {
        if (!_collectionsByType.TryGetValue(type, out var collections))
        {
            yield break;
        }

        // Loops by index so that a collection of this type added while the caller is enumerating
        // does not break the walk, as it would with foreach.
        for (var i = 0; i < collections.Count; i++)
        {
            foreach (var item in collections[i])
            {
                yield return item;
            }
        }
    }

    private bool Announced(bool done, InventoryItemCollection collection, InventoryChanges changes)
    {
        if (done)
        {
            // The index is updated before listeners run, so they can already look up a created
            // stack by its instance id and no longer find a deleted one.
            Map(collection, changes);
            Fire(changes);
        }

        return done;
    }

    /// <summary>
    /// Created stacks are entered before deleted ones are taken out, so a stack that appears in
    /// both lists ends up unmapped.
    /// </summary>
    private void Map(InventoryItemCollection collection, InventoryChanges changes)
    {
        foreach (var item in changes.Created)
        {
            if (item.InstanceId is { } id)
            {
                _collectionsByInstanceId.TryAdd(id, collection);
            }
        }

        foreach (var item in changes.Deleted)
        {
            if (item.InstanceId is { } id)
            {
                _collectionsByInstanceId.Remove(id);
            }
        }
    }

    private void Fire(InventoryChanges changes)
    {
        // Marked first, so a listener that throws cannot keep the change from being saved.
        SetDirty();
        InventoryChangeAction.Invoke(changes);
        // Asked only after the general action has run, so a type listener added during it still
        // counts. With none, the type list is not built.
        if (!AnyTypeListener())
        {
            return;
        }

        // A listener may start another operation; its announcement gets a list of its own.
        var types = _changedTypes.Count == 0 ? _changedTypes : new List<Type>();
        foreach (var item in changes.Created)
        {
            AddType(types, item);
        }

        foreach (var item in changes.Changed.Keys)
        {
            AddType(types, item);
        }

        foreach (var item in changes.Deleted)
        {
            AddType(types, item);
        }

        try
        {
            // Each class is announced once, with the whole record: three created stacks of one
            // class and a deleted one of another make two calls, and each listener also sees the
            // other class's stacks.
            for (var i = 0; i < types.Count; i++)
            {
                if (_typeActions.TryGetValue(types[i], out var action))
                {
                    action.Invoke(changes);
                }
            }
        }
        finally
        {
            // An empty list is the sign that _changedTypes is free. Left filled after a throw, it
            // would make each later announcement allocate its own.
            types.Clear();
        }
    }

    private bool AnyTypeListener()
    {
        foreach (var action in _typeActions.Values)
        {
            if (action.HasListeners)
            {
                return true;
            }
        }

        return false;
    }

    private static void AddType(List<Type> types, InventoryItem item)
    {
        // Uses the runtime class, not the config's ItemType, to match the keys of _typeActions.
        var type = item.GetType();
        if (!types.Contains(type))
        {
            types.Add(type);
        }
    }
}
