using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Physics;
using Game.Heroes;
using Game.Levels;
using Game.PhysicsEvents;
using Game.Units;
using Game.Utility.Extensions;
using Game.Utility.Pooling;
using Mireluck.UnitFramework;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Grabs;

/// <summary>
/// Creates, pools and removes the machine's grabs and their views, keeps the set of regular grabs and knows which
/// grabs are still falling in. Grabs are pooled by grab template and views by view template. Main thread only.
/// </summary>
public class LevelSpawnGrabsAbility : Ability<GameUnit>
{
    public const int DefaultGrabLayer = 8;

    private const int PrewarmBatch = 5;

    private readonly HashSet<GameUnit> _grabs = new();
    private readonly HashSet<GameUnit> _falling = new();
    private readonly MultiPool<string, GameUnit> _grabPool = new();
    private readonly Dictionary<string, Pool<GrabView>> _viewPools = new(StringComparer.Ordinal);
    private readonly Dictionary<GrabView, string> _viewKeys = new();
    private readonly Dictionary<GameUnit, string> _grabKeys = new();

    [Inject]
    private DiContainer? _container = null;

    [Inject]
    private IAssetManager? _assetManager = null;

    [Inject]
    private RandomSource? _random = null;

    private IDisposable? _exitSubscription;

    /// <summary>A grab of the falling set that leaves this area counts as fallen in.</summary>
    public TriggerEvents2DProvider? TriggerEventsProvider;

    /// <summary>Parent of grabs lying in the machine; centre of the random spawn disc.</summary>
    public Transform? grabParent;

    /// <summary>Parent of pooled views that are not in use.</summary>
    public Transform? grabViewParent;

    public int grabLayer = DefaultGrabLayer;

    public float radius;

    /// <summary>The downward force given to a grab spawned at a random point.</summary>
    public float force;

    /// <summary>Development only: items spawned by <see cref="SpawnInitialGrabs"/>, each with a count range [min, max).</summary>
    public Dictionary<ItemConfig, IntRange> baseInitialItems = new();

    public List<ItemConfig> randomInitialItems = new();

    public IntRange randomInitialItemsCount;

    /// <summary>Set by <see cref="SpawnInitialGrabs"/>.</summary>
    public bool IsInitialGrabsSpawned { get; private set; }

    /// <summary>The machine's regular grabs: what is saved, measured and shuffled.</summary>
    public IReadOnlyCollection<GameUnit> Grabs => _grabs;

    public Transform GrabParent => grabParent ?? Transform;

    public int GrabLayer => grabLayer;

    /// <summary>True when no grab spawned at a random point is still falling in.</summary>
    public bool AllGrabsFallen => _falling.Count == 0;

    private RandomSource Random => _random ?? throw new InvalidOperationException("The grab spawner has no random source.");

    /// <summary>Fills the pools of one item, a few grabs per frame.</summary>
    public async Task Prewarm(ItemConfig item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var kept = new List<GameUnit>(item.StartPoolCount);
        for (var i = 0; i < item.StartPoolCount; i++)
        {
            if (TryGetAsset<GameObject>(item.GrabTemplate) is not null)
            {
                kept.Add(Spawn(item, null, false));
            }

            if (i % PrewarmBatch == PrewarmBatch - 1)
            {
                await Awaitables.NextFrame();
            }
        }

        await Awaitables.NextFrame();
        for (var i = 0; i < kept.Count; i++)
        {
            Despawn(kept[i]);
        }
    }

    /// <summary>A grab at a random point of the spawn disc, pushed down.</summary>
    public GameUnit Spawn(ItemConfig item, string? id, bool regular)
    {
        var grab = SpawnInternal(item, id, regular);
        var point = Random.InsideUnitCircle();
        grab.Transform.LocalPosition = new Vector3(point.X * radius, point.Y * radius, 0f);
        if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            body.Position = new Vector2(grab.Transform.Position.X, grab.Transform.Position.Y);
            body.AddForce(new Vector2(0f, -force));
        }

        if (regular)
        {
            _falling.Add(grab);
        }

        return grab;
    }

    /// <summary>A grab placed at <paramref name="position"/>, without a push.</summary>
    public GameUnit Spawn(ItemConfig item, Vector3 position, string? id, bool regular)
    {
        var grab = SpawnInternal(item, id, regular);
        grab.Transform.Position = position;
        if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            body.Position = new Vector2(position.X, position.Y);
        }

        return grab;
    }

    /// <summary>A grab at the spawn disc's centre, before any placement; the placing overloads build on it.</summary>
    public GameUnit SpawnInternal(ItemConfig item, string? id, bool regular)
    {
        ArgumentNullException.ThrowIfNull(item);
        var view = GetView(item);
        var grab = GetGrab(item);

        grab.GetOrAddAbility<IdentifyAbility>().Identify(id);
        grab.GetOrAddAbility<PoolableAbility>().Spawn();
        grab.RemoveAbility<GrabbedAbility>();
        grab.GetAbility<GrabViewAbility>()?.AssignView(view);
        grab.GetOrAddAbility<ContainItemAbility>().ItemConfig = item;
        if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            body.GameObject.Layer = grabLayer;

            // A pooled body may come back as a carrier or the shuffle left it: out of the simulation, or still moving.
            body.Simulated = true;
            body.LinearVelocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }

        grab.GameObject.SetActive(true);
        if (regular)
        {
            _grabs.Add(grab);
        }

        return grab;
    }

    /// <summary>Returns the grab and its view to their pools.</summary>
    public void Despawn(GameUnit grab)
    {
        ArgumentNullException.ThrowIfNull(grab);
        var viewAbility = grab.GetAbility<GrabViewAbility>();
        if (viewAbility?.View is { } view)
        {
            view.GameObject.SetActive(false);
            viewAbility.ReleaseView(grabViewParent ?? Transform);
            view.Transform.LocalScale = Vector3.One;
            if (_viewKeys.TryGetValue(view, out var viewKey) && _viewPools.TryGetValue(viewKey, out var viewPool))
            {
                viewPool.Release(view);
            }
        }

        grab.GameObject.SetActive(false);
        grab.GetAbility<PoolableAbility>()?.Despawn();
        if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            body.BodyType = BodyType2D.Dynamic;
        }

        grab.Transform.SetParent(GrabParent, worldPositionStays: false);
        grab.Transform.LocalScale = Vector3.One;
        if (_grabKeys.TryGetValue(grab, out var key))
        {
            _grabPool.Release(key, grab);
        }

        _falling.Remove(grab);
        _grabs.Remove(grab);
    }

    /// <summary>
    /// Stops waiting for the grabs still falling in, which then count as fallen without the landing sound; returns
    /// where each one is and how its body stands, for the log.
    /// </summary>
    public string ForgetFalling()
    {
        var text = new StringBuilder();
        foreach (var grab in _falling)
        {
            var body = grab.GetAbility<PhysicsBodyAbility>()?.Body;
            text.Append(CultureInfo.InvariantCulture, $"{grab.GameObject.Name} ({grab.GetAbility<ContainItemAbility>()?.ItemConfig?.Id?.Value}) at {grab.Transform.Position}, active={grab.GameObject.ActiveInHierarchy}");
            text.Append(CultureInfo.InvariantCulture, $", body {body?.BodyType} simulated={body?.Simulated} asleep={body?.IsSleeping} v={body?.LinearVelocity}; ");
        }

        _falling.Clear();
        return text.ToString();
    }

    /// <summary>Development only: fills the machine from the authored initial sets.</summary>
    public void SpawnInitialGrabs()
    {
        foreach (var (item, range) in baseInitialItems)
        {
            for (var spawned = 0; spawned < Random.Range(range.Min, range.Max); spawned++)
            {
                Spawn(item, null, true);
            }
        }

        var pool = new List<ItemConfig>(randomInitialItems);
        for (var spawned = 0; pool.Count > 0 && spawned < Random.Range(randomInitialItemsCount.Min, randomInitialItemsCount.Max); spawned++)
        {
            var index = Random.Range(0, pool.Count);
            var item = pool[index];
            pool.RemoveAt(index);
            Spawn(item, null, true);
        }

        IsInitialGrabsSpawned = true;
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        base.Construct();
        _exitSubscription = TriggerEventsProvider?.OnExit.AddListener(OnTriggerExit);
    }

    /// <inheritdoc />
    protected override void Dispose() => _exitSubscription?.Dispose();

    // Templates without an identifier still get a pool of their own.
    private static string Key(GameUnit template) =>
        template.Id?.Value is { Length: > 0 } id ? id : "#" + template.GameObject.PermanentInstanceId;

    private void OnTriggerExit(Collider2D collider)
    {
        var grab = collider.GetComponentInParent<Grab>(includeInactive: true);
        if (grab is null || !_falling.Remove(grab))
        {
            return;
        }

        // Never removed: this instance rings on landing from now on, also after later spawns from the pool.
        grab.GetAbility<GrabPlaySoundOnFellAbility>()?.AddActivator(this);
    }

    private T? TryGetAsset<T>(AssetReference reference)
        where T : class
    {
        try
        {
            return _assetManager?.GetAsset<T>(reference);
        }
        catch (Exception exception) when (exception is KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    private GrabView GetView(ItemConfig item)
    {
        var assets = _assetManager ?? throw new InvalidOperationException("The grab spawner has no asset manager.");
        var template = assets.GetAsset<GameObject>(item.GrabView)?.GetComponent<GrabView>()
            ?? throw new InvalidOperationException("The grab view of " + item.Id + " is no grab view.");
        var key = Key(template);
        if (!_viewPools.TryGetValue(key, out var pool))
        {
            pool = new Pool<GrabView>(() => CreateView(template, key));
            _viewPools[key] = pool;
        }

        var view = pool.Get();
        view.GameObject.SetActive(true);
        view.SetActiveCollider(true);
        if (view.Collider is { } collider)
        {
            collider.GameObject.Layer = grabLayer;
        }

        return view;
    }

    private GrabView CreateView(GrabView template, string key)
    {
        var container = _container ?? throw new InvalidOperationException("The grab spawner has no container.");
        var view = container.InstantiatePrefab(template.GameObject, grabViewParent ?? Transform).GetComponent<GrabView>()
            ?? throw new InvalidOperationException("The grab view template " + template.GameObject.Name + " has no grab view.");
        _viewKeys[view] = key;
        return view;
    }

    private GameUnit GetGrab(ItemConfig item)
    {
        var assets = _assetManager ?? throw new InvalidOperationException("The grab spawner has no asset manager.");
        var template = assets.GetAsset<GameObject>(item.GrabTemplate)?.GetComponent<GameUnit>()
            ?? throw new InvalidOperationException("The grab template of " + item.Id + " is no unit.");
        var key = Key(template);
        if (!_grabPool.HasFactory(key))
        {
            _grabPool.RegisterFactory(key, () => CreateGrab(template, key));
        }

        return _grabPool.Get(key);
    }

    private GameUnit CreateGrab(GameUnit template, string key)
    {
        var container = _container ?? throw new InvalidOperationException("The grab spawner has no container.");
        var grab = container.InstantiatePrefab(template.GameObject, GrabParent).GetComponent<GameUnit>()
            ?? throw new InvalidOperationException("The grab template " + template.GameObject.Name + " is no unit.");
        grab.Id = template.Id;
        grab.GameObject.Name = "Grab" + grab.GameObject.PermanentInstanceId;
        _grabKeys[grab] = key;

        // Off until spawned, so the activation hooks of every spawn see the assigned view.
        grab.GameObject.SetActive(false);
        return grab;
    }
}
