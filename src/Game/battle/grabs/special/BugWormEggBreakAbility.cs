/*
 * Breaks an egg when its trigger provider reports a contact or when Break is called directly.
 * Break plays a particle burst, throws out one parasite grab per unit of the egg's size, drops the
 * trigger subscription and then raises BreakAction. LevelSpawnBugWormEggAbility sets Level and
 * answers BreakAction by returning the egg to its pool, so work that needs the egg's size or
 * position must come before that call. Activation subscribes again, which lets a reused egg break
 * anew.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Game.Grabs;
using Game.Levels;
using Game.PhysicsEvents;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>The egg's breaking, which turns its parasites into grabs.</summary>
public class BugWormEggBreakAbility : Ability<GameUnit>
{
    /// <summary>Copied to every parasite grab when the egg breaks.</summary>
    public int Level;

    public ItemConfig? parasiteItemConfig;
    public Transform? particlesAnchor;
    public ParticleEmitter? particlesPrefab;
    public float itemsDistance = 0.2f;
    public float itemsMinForce = 1f;
    public float itemsMaxForce = 2f;
    public TriggerEvents2DProvider? triggerEventsProvider;

    /// <summary>
    /// Without a battle the egg still breaks and raises BreakAction, but no parasites appear.
    /// </summary>
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private readonly CompositeDisposable _disposable = new();

    /// <summary>Raised once the egg has broken.</summary>
    public DisposableAction<GameUnit> BreakAction { get; } = new();

    public void Break()
    {
        var anchor = particlesAnchor?.Position ?? Transform.Position;
        if (particlesPrefab is not null)
        {
            var copy = EngineObject.Instantiate(particlesPrefab);
            copy.Transform.Position = anchor;
            copy.Transform.Rotation = 0f;
            copy.DestroyAfterDuration = true;
            copy.GameObject.SetActive(true);
            copy.Play();
        }

        // An egg without the size ability counts as 0, so it breaks without releasing parasites.
        var size = Unit!.GetAbility<BugWormEggSizeAbility>()?.Size ?? 0;
        if (parasiteItemConfig is not null && _battle?.Get<LevelSpawnGrabsAbility>() is { } grabs)
        {
            var up = Transform.Up;
            for (var i = 0; i < size; i++)
            {
                // Without a random source both offsets are zero and the force is itemsMinForce, so
                // the parasites all start at the anchor.
                var a = _random?.InsideUnitCircle() ?? Vector2.Zero;
                var b = _random?.InsideUnitCircle() ?? Vector2.Zero;
                var position = new Vector3(anchor.X + (a.X * itemsDistance), anchor.Y + (b.Y * itemsDistance), anchor.Z);
                var grab = grabs.Spawn(parasiteItemConfig, position, null, regular: true);
                grab.GetAbility<GrabChangeLayerOnFellAbility>()?.StartListen();
                var force = _random?.Range(itemsMinForce, itemsMaxForce) ?? itemsMinForce;
                grab.GetAbility<PhysicsBodyAbility>()?.Body?.AddForce(up * force);
                grab.GetAbility<GrabSummonOnReleaseAbility>()?.SetLevel(Level);
            }
        }

        // Dropped before the listeners run, so a contact while the egg is being despawned does not
        // call Break again.
        _disposable.Dispose();
        BreakAction.Invoke(Unit);
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        // Clears what an earlier activation left, so one contact calls Break once.
        _disposable.Dispose();
        triggerEventsProvider?.OnEnter.AddListener(OnEnter).AddTo(_disposable);
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => _disposable.Dispose();

    /// <inheritdoc />
    protected override void Dispose() => _disposable.Dispose();

    private void OnEnter(Collider2D other) => Break();
}
