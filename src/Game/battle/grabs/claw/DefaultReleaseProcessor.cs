using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Claw.Perks;
using Game.Levels;
using Game.UI.Battle;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Newtonsoft.Json;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;

namespace Game.Grabs;

/// <summary>
/// The release of every grab: the item's icon pops out of the grab, hangs for the pull delay, then flies to the
/// grab's attractor, after which the effect is due. A grab without an attractor is released without effect;
/// ammunition the claw's convert perk turns into another kind goes back into the machine as that kind instead of
/// reaching the hero. Without a particle launcher the icons are skipped and only the delay is kept.
/// </summary>
[Serializable]
[DataType]
public class DefaultReleaseProcessor : IItemReleaseProcessor
{
    /// <summary>Seconds the first frame advances a started effect, so its icon shows at once.</summary>
    public const float Prewarm = 0.01f;

    [Inject]
    [JsonIgnore]
    private IYieldInstructionLauncher? _launcher = null;

    [Inject(Optional = true)]
    [JsonIgnore]
    private IParticleLauncher? _particleLauncher = null;

    [Inject(Optional = true)]
    [JsonIgnore]
    private RandomSource? _random = null;

    [Inject(Optional = true)]
    [JsonIgnore]
    private EngineHost? _host = null;

    [JsonIgnore]
    private ClawConvertAmmoAbility? _convertAmmoAbility;

    // Every effect in flight, of every release running: cancelling stops them all.
    [JsonIgnore]
    private readonly HashSet<UIParticles> _effects = new();

    /// <summary>The push up and to a random side that a converted grab gets.</summary>
    public float force = 150f;

    private IYieldInstructionLauncher Launcher => _launcher ?? throw new InvalidOperationException("The release processor was not injected.");

    /// <summary>Effects held now.</summary>
    [JsonIgnore]
    public int EffectsInFlight => _effects.Count;

    public void Initialize() => _convertAmmoAbility = Lifetime.GetCached<ClawConvertAmmoAbility>();

    public bool CanHandle(GameUnit grab) => true;

    public IEnumerator Release(GameUnit grab, Action onRelease, float pullDelay)
    {
        ArgumentNullException.ThrowIfNull(grab);
        ArgumentNullException.ThrowIfNull(onRelease);
        var item = grab.GetAbility<ContainItemAbility>()?.ItemConfig;
        if (grab.GetAbility<ReleaseAttractorAbility>() is not { } attractor)
        {
            yield break;
        }

        var icon = item?.Extensions.Get<Icon>()?.Value;
        var popPosition = Vector2.Zero;
        var particlePosition = Vector2.Zero;
        if (_particleLauncher is { } particles)
        {
            var pop = Hold(particles.Get(particles.GetPopReleaseParticlesTemplate()));
            popPosition = ToUI(grab.Transform.Position);
            particlePosition = popPosition;
            var done = false;
            Start(pop, icon, popPosition, null, () => done = true);
            while (!done)
            {
                if (pop.ParticleCount > 0)
                {
                    particlePosition = pop.GetParticlePosition(0);
                }

                yield return null;
            }

            Dispose(pop);
        }

        if (pullDelay > 0f)
        {
            yield return YieldInstructionsUtility.WaitForSeconds(Launcher, pullDelay);
        }

        if (item is not null && TryConvert(grab, item))
        {
            yield break;
        }

        if (_particleLauncher is { } launcher)
        {
            var pull = Hold(launcher.Get(launcher.GetPullReleaseParticlesTemplate()));
            var target = attractor.GetAttractor();
            var proxy = target is not null && target.GameObject.GetComponent<RectTransform>() is null ? Proxy(pull, target) : null;
            var done = false;
            Start(pull, icon, popPosition, proxy?.Transform ?? target, () => done = true);
            if (pull.ParticleCount > 0)
            {
                pull.MoveParticle(0, particlePosition);
            }

            while (!done)
            {
                // A world target (the hero) is followed on screen through its stand-in.
                if (proxy is not null && target is { IsDestroyed: false })
                {
                    proxy.Transform.Position = ToUI3(target.Position);
                }

                yield return null;
            }

            EngineObject.Destroy(proxy);
            Dispose(pull);
        }

        onRelease();
    }

    public void Cancel()
    {
        _launcher?.Cancel();
        foreach (var effect in new List<UIParticles>(_effects))
        {
            Dispose(effect);
        }
    }

    private static void Start(UIParticles effect, Sprite? icon, Vector2 position, Transform? attractor, Action finished)
    {
        effect.Sprite = icon;
        effect.PositionConstraint = null;
        effect.Attractor = attractor;
        effect.Transform.Position = new Vector3(position, 0f);
        effect.LastParticleFinished.AddListener(finished);
        effect.Play();
        effect.Simulation.Simulate(Prewarm, position);
    }

    private UIParticles Hold(UIParticles effect)
    {
        _effects.Add(effect);
        return effect;
    }

    private void Dispose(UIParticles effect)
    {
        if (!_effects.Remove(effect) || !EngineObject.Exists(effect))
        {
            return;
        }

        effect.Stop(clear: true);
        _particleLauncher?.Release(effect);
    }

    private GameObject Proxy(UIParticles effect, Transform target)
    {
        var proxy = new GameObject("ReleaseTarget");
        proxy.Transform.SetParent(effect.Transform.Parent, worldPositionStays: false);
        proxy.Transform.Position = ToUI3(target.Position);
        return proxy;
    }

    private Vector2 ToUI(Vector3 world)
    {
        var host = _host;
        if (host is null)
        {
            return new Vector2(world.X, world.Y);
        }

        // Screen pixels run down; UI space is the same pixels running up.
        var screen = WorldRenderPass.ForHost(host).ActiveCamera.WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector2(screen.X, UISystem.ForHost(host).ScreenSize.Y - screen.Y);
    }

    private Vector3 ToUI3(Vector3 world) => new(ToUI(world), 0f);

    private bool TryConvert(GameUnit grab, ItemConfig item)
    {
        var convert = _convertAmmoAbility is { IsDestroyed: false } live ? live : _convertAmmoAbility = Lifetime.GetCached<ClawConvertAmmoAbility>();
        if (convert is null || !convert.Convert(item, out var newItem)
            || Lifetime.GetCached<LevelSpawnGrabsAbility>() is not { } spawner)
        {
            return false;
        }

        var at = grab.Transform.Position;
        var converted = spawner.Spawn(newItem, new Vector3(at.X, at.Y, 0f), null, true);
        converted.GetAbility<GrabChangeLayerOnFellAbility>()?.StartListen();
        if (converted.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            var side = (_random?.Range(0, 2) ?? 0) == 0 ? -1f : 1f;
            body.AddForce(new Vector2(side * force, force));
        }

        return true;
    }
}
