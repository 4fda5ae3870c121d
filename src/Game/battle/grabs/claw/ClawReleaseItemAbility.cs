using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Logging;
using Engine.Physics;
using Engine.Tweening;
using Game.Audio;
using Game.Heroes;
using Game.Levels;
using Game.Sensors;
using Game.Units;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Grabs;

/// <summary>
/// The grabs the claw holds, how it takes them, and their release into the hero: ordinary items first, neutral
/// items half a second later, harmful items last, one every half second. Main thread only.
/// </summary>
public class ClawReleaseItemAbility : Ability<GameUnit>
{
    /// <summary>The pull delay of the neutral items and the step between two harmful ones.</summary>
    public const float GroupDelay = 0.5f;

    private readonly List<GameUnit> _grabs = new();
    private readonly HashSet<GameUnit> _held = new();
    private readonly List<RoutineAwaitable> _releases = new();

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject]
    private DiContainer? _diContainer = null;

    [Inject(Optional = true)]
    private IBattleAudio? _audio = null;

    [Inject]
    private IYieldInstructionLauncher? _launcher = null;

    private ClawViewAbility? _viewAbility;

    /// <summary>The release processors, asked in order; the first that can handle a grab releases it.</summary>
    public List<IItemReleaseProcessor> processors = new();

    /// <summary>Played once at the start of every full release.</summary>
    public AudioTrack? sound;

    /// <summary>Finds the grabs under the claw's centre.</summary>
    public ISensor? sensor;

    /// <summary>Raised once per grab whose effect was applied.</summary>
    public DisposableAction<GameUnit> OnGrabReleased { get; } = new();

    /// <summary>The grabs the claw holds, in the order they were taken; kept after a release until the next taking.</summary>
    public IReadOnlyList<GameUnit> Grabs => _grabs;

    private IYieldInstructionLauncher Launcher => _launcher ?? throw new InvalidOperationException("The claw's release was not injected.");

    /// <summary>Releases every held grab and waits for all of them.</summary>
    public IEnumerator Release()
    {
        if (sound is not null)
        {
            _audio?.PlayOnce(sound, float.NaN, Ease.Linear, float.NaN, 1f);
        }

        // The conversion limit counts per grab.
        GetAbility<Claw.Perks.ClawConvertAmmoAbility>()?.Reset();
        _releases.Clear();
        for (var i = 0; i < _grabs.Count; i++)
        {
            if (GroupOf(_grabs[i]) == ReleaseGroup.First)
            {
                _releases.Add(Launcher.Launch(ReleaseInternal(_grabs[i], 0f)));
            }
        }

        for (var i = 0; i < _grabs.Count; i++)
        {
            if (GroupOf(_grabs[i]) == ReleaseGroup.Neutral)
            {
                _releases.Add(Launcher.Launch(ReleaseInternal(_grabs[i], GroupDelay)));
            }
        }

        var delay = 0f;
        for (var i = 0; i < _grabs.Count; i++)
        {
            if (GroupOf(_grabs[i]) == ReleaseGroup.Harmful)
            {
                delay += GroupDelay;
                _releases.Add(Launcher.Launch(ReleaseInternal(_grabs[i], delay)));
            }
        }

        if (_releases.Count > 0)
        {
            yield return YieldInstructionsUtility.WaitAll(Launcher, _releases.ToArray());
        }
    }

    /// <summary>Releases one grab at once, without the release sound.</summary>
    public void Release(GameUnit grab) => Launcher.Launch(ReleaseInternal(grab, 0f));

    /// <summary>The release of one grab: hidden at once, its effect when its processor says, then despawned.</summary>
    public IEnumerator ReleaseInternal(GameUnit grab, float pullDelay)
    {
        ArgumentNullException.ThrowIfNull(grab);
        if (grab.GetAbility<GrabViewAbility>()?.View is { } view)
        {
            view.GameObject.SetActive(false);
        }

        if (!TryGetProcessor(grab, out var processor))
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "There is no release processor for {0}", grab.Id?.Value), this);

            // Hidden and out of the claw: left listed, the machine would count a grab no one can see or take.
            _battle?.Get<LevelSpawnGrabsAbility>()?.Despawn(grab);
            yield break;
        }

        yield return Launcher.Launch(processor!.Release(grab, () => ApplyRelease(grab), pullDelay), processor.Cancel);
        _battle?.Get<LevelSpawnGrabsAbility>()?.Despawn(grab);
    }

    public bool TryGetProcessor(GameUnit grab, out IItemReleaseProcessor? processor)
    {
        for (var i = 0; i < processors.Count; i++)
        {
            if (processors[i] is { } candidate && candidate.CanHandle(grab))
            {
                processor = candidate;
                return true;
            }
        }

        processor = null;
        return false;
    }

    /// <summary>Stops every running release; stopped grabs get no effect and stay where they are.</summary>
    public void Cancel() => _launcher?.Cancel();

    public void ClearStaticGrabs()
    {
        _grabs.Clear();
        _held.Clear();
    }

    /// <summary>Takes every grab the sensor finds under the claw's centre: held still, riding on the claw.</summary>
    public void SetGrabsStatic()
    {
        var center = _viewAbility?.View?.Center;
        if (sensor is null || center is null)
        {
            return;
        }

        var count = sensor.Scan(PhysicsScene2D.For(GameObject.Host), center.Position);
        var buffer = sensor.Buffer;
        for (var i = 0; i < count; i++)
        {
            var collider = buffer[i];
            var grab = collider?.GetComponentInParent<Grab>(includeInactive: true);
            if (grab is null)
            {
                // A stray collider must not stop the turn; the sensor should see grabs only.
                EngineLog.Warning("The claw's sensor found " + collider?.GameObject.Name + ", which belongs to no grab; it is left alone.", this);
                continue;
            }

            grab.GetOrAddAbility<GrabbedAbility>();
            grab.GetAbility<GrabViewAbility>()?.View?.SetActiveCollider(false);
            if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
            {
                body.BodyType = BodyType2D.Kinematic;
                body.LinearVelocity = System.Numerics.Vector2.Zero;
                body.AngularVelocity = 0f;
            }

            grab.Transform.SetParent(center, worldPositionStays: true);
            if (_held.Add(grab))
            {
                _grabs.Add(grab);
            }
        }
    }

    /// <summary>Adds a grab to the held set as it is, so it is released with the others.</summary>
    public void Hold(GameUnit grab)
    {
        if (_held.Add(grab))
        {
            _grabs.Add(grab);
        }
    }

    /// <summary>Lets go of a held grab without releasing it (it fell out of the claw).</summary>
    public void Forget(GameUnit grab)
    {
        if (_held.Remove(grab))
        {
            _grabs.Remove(grab);
        }
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _viewAbility = GetAbility<ClawViewAbility>();
        for (var i = 0; i < processors.Count; i++)
        {
            if (processors[i] is { } processor)
            {
                _diContainer?.Inject(processor);
                processor.Initialize();
            }
        }
    }

    /// <inheritdoc />
    protected override void Dispose() => Cancel();

    private static ReleaseGroup GroupOf(GameUnit grab) => grab.GetAbility<ContainItemAbility>()?.ItemConfig switch
    {
        DamageItemConfig => ReleaseGroup.Harmful,
        DummyItemConfig { IsDamageSource: true } => ReleaseGroup.Harmful,
        DummyItemConfig => ReleaseGroup.Neutral,
        _ => ReleaseGroup.First,
    };

    private void ApplyRelease(GameUnit grab)
    {
        var handlers = grab.GetAbilities<HandleReleaseAbility>();
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].OnRelease();
        }

        OnGrabReleased.Invoke(grab);
    }

    private enum ReleaseGroup
    {
        First,
        Neutral,
        Harmful,
    }
}
