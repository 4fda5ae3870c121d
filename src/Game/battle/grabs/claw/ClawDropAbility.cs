using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Levels;
using Game.Modifiers;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Grabs;

/// <summary>
/// Lets some held grabs of one ammunition fall back into the machine after the lift: each by a roll of
/// <see cref="Chance"/>, at most <see cref="maxDropCount"/> a grab, pushed sideways or down, never up.
/// </summary>
public class ClawDropAbility : Ability<GameUnit>
{
    public const int DefaultMaxDropCount = 3;

    private readonly List<GameUnit> _droppedGrabs = new();

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject]
    private RandomSource? _random = null;

    private ClawReleaseItemAbility? _releaseAbility;

    /// <summary>Raised when at least one grab fell out.</summary>
    public DisposableAction OnDrop { get; } = new();

    /// <summary>The chance per eligible grab; perks add modifiers.</summary>
    public ModifiableFloat Chance { get; set; } = new(0f);

    /// <summary>The strength of the push a falling grab gets.</summary>
    public float Force;

    /// <summary>The drop has run for the current grab.</summary>
    public bool Executed { get; set; }

    /// <summary>The one item whose grabs may fall out.</summary>
    public AmmoItemConfig? ammoItemConfig;

    public int maxDropCount = DefaultMaxDropCount;

    /// <summary>The grabs that fell out in the last run.</summary>
    public IReadOnlyList<GameUnit> DroppedGrabs => _droppedGrabs;

    public void Drop()
    {
        _droppedGrabs.Clear();
        var release = _releaseAbility ?? GetAbility<ClawReleaseItemAbility>();
        if (release is not null && ammoItemConfig is not null && maxDropCount > 0)
        {
            var random = _random ?? throw new InvalidOperationException("The claw's drop has no random source.");
            var held = release.Grabs;
            var parent = _battle?.Get<LevelSpawnGrabsAbility>()?.GrabParent;
            for (var i = 0; i < held.Count && _droppedGrabs.Count < maxDropCount; i++)
            {
                var grab = held[i];
                if (!ReferenceEquals(grab.GetAbility<ContainItemAbility>()?.ItemConfig, ammoItemConfig) || !RandomItemStack.Roll(random, Chance))
                {
                    continue;
                }

                _droppedGrabs.Add(grab);
                grab.Transform.SetParent(parent, worldPositionStays: true);
                grab.RemoveAbility<GrabbedAbility>();
                if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
                {
                    body.BodyType = BodyType2D.Dynamic;
                    var push = PointOnSphere(random);
                    body.AddForce(new Vector2(push.X * Force, -MathF.Abs(push.Y) * Force));
                }

                grab.GetAbility<GrabFallAbility>()?.StartFall();
                grab.GetAbility<GrabChangeLayerOnFellAbility>()?.StartListen();
                grab.GetAbility<GrabViewAbility>()?.View?.SetActiveCollider(true);
            }

            for (var i = 0; i < _droppedGrabs.Count; i++)
            {
                release.Forget(_droppedGrabs[i]);
            }
        }

        if (_droppedGrabs.Count > 0)
        {
            OnDrop.Invoke();
        }

        Executed = true;
    }

    /// <inheritdoc />
    protected override void Initialize() => _releaseAbility = GetAbility<ClawReleaseItemAbility>();

    // Uniform on the unit sphere; only x and y are used.
    private static Vector3 PointOnSphere(RandomSource random)
    {
        var z = random.Range(-1f, 1f);
        var angle = random.Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
