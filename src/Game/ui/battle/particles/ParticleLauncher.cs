/*
 * Flies reward icons across the UI by taking a particle instance from a pool, binding it to an
 * origin and a target, and putting it back when its last particle finishes. The overloads that
 * take an anchor id or a reward first resolve a target transform and then go through the template
 * overload, which does the work. If no anchor is found they run the finish callback at once, so
 * callers waiting on it are not left hanging. Templates and config are set up on the first read of
 * Config.
 */
using System;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Game.Grabs;
using Game.UI.Groups;
using Game.Utility.Pooling;
using Scripts.Configs;
using Veltaro.Configs;
using Veltaro.Initialization;
using Veltaro.Rewards;

namespace Game.UI.Battle;

/// <summary>
/// Starts the streams of reward icons: pooled copies of a particle template under the UI root's particles parent,
/// the emitter held on the origin and the attractor on the anchor, each reporting once when its last icon lands.
/// </summary>
public sealed class ParticleLauncher(IConfigProvider configProvider, IUIGroupManager uiManager, IParticleAnchorManager particleAnchorManager, EngineHost host)
    : IParticleLauncher, IInitializableAsync
{
    /// <summary>
    /// Keyed by the name of the template's game object; Get and Release must agree on that name.
    /// </summary>
    private readonly MultiPool<string, UIParticles> _particlePool = new();
    private ParticleLauncherConfig? _config;

    /// <summary>Streams in flight.</summary>
    public int InFlight { get; private set; }

    public Task Initialize()
    {
        _ = Config;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Get hands the instance over active but not playing, so icon, origin, attractor and listener
    /// are all in place before Play.
    /// </summary>
    public void Launch(UIParticles template, Sprite? icon, Transform origin, Transform target, Action? finishCallback)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(origin);
        ArgumentNullException.ThrowIfNull(target);
        var instance = Get(template);
        instance.Sprite = icon;
        instance.SimulationSpace = ParticleSimulationSpace.Local;
        instance.PositionConstraint = origin;
        instance.Attractor = target;
        InFlight++;
        // The listener removes itself and the instance goes back to the pool before the callback
        // runs. A callback that launches again can therefore reuse this instance, and it sees
        // InFlight already lowered.
        void Arrived()
        {
            instance.LastParticleFinished.RemoveListener(Arrived);
            InFlight--;
            instance.GameObject.SetActive(false);
            Release(instance);
            finishCallback?.Invoke();
        }

        instance.LastParticleFinished.AddListener(Arrived);
        instance.GameObject.SetActive(true);
        instance.Play();
    }

    /// <summary>
    /// An unknown id throws, while a known config without a live anchor only skips the flight and
    /// finishes at once.
    /// </summary>
    public void Launch(string anchorId, Sprite? icon, Transform origin, Action? finishCallback)
    {
        var config = configProvider.Get(anchorId) ?? throw new ArgumentException("No config '" + anchorId + "' to fly particles to.", nameof(anchorId));
        if (TryGetAnchor(config, out var anchor) && anchor is not null)
        {
            Launch(Template(Config.DefaultParticlesTemplate), icon, origin, anchor, finishCallback);
            return;
        }

        finishCallback?.Invoke();
    }

    /// <summary>
    /// The callback runs once per icon, not once per batch: a count of 3 gives three calls, and a
    /// count of zero or less gives none.
    /// </summary>
    public void Launch(string anchorId, Sprite? icon, int count, Transform origin, Action? finishCallback)
    {
        for (var i = 0; i < count; i++)
        {
            Launch(anchorId, icon, origin, finishCallback);
        }
    }

    public void Launch(IReward reward, Transform origin, Action finishCallback)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(origin);
        ArgumentNullException.ThrowIfNull(finishCallback);
        if (reward.Extensions is not { } extensions)
        {
            EngineLog.Error("ParticleLauncher: у награды " + reward.Id + " нет Extensions, анимация пропущена.");
            finishCallback();
            return;
        }

        Transform? target = null;
        // A config found under the reward's id decides alone: if it has no anchor, the tags are
        // not tried. The tags serve only rewards whose id has no config.
        var found = configProvider.TryGet(reward.Id, out var config) && config is not null
            ? TryGetAnchor(config, out target)
            : extensions.Get<ParticleUITag>()?.Value is { } tags && TryGetAnchor(tags, out target);
        if (!found || target is null)
        {
            finishCallback();
            return;
        }

        Launch(Template(Config.DefaultParticlesTemplate), extensions.Get<Icon>()?.Value, origin, target, finishCallback);
    }

    public UIParticles Get(UIParticles template)
    {
        ArgumentNullException.ThrowIfNull(template);
        // Templates with equal names share one pool, which is filled from the template that
        // registered first.
        var key = template.GameObject.Name;
        if (!_particlePool.HasFactory(key))
        {
            _particlePool.RegisterFactory(key, () => EngineObject.Instantiate(template, ParticlesParent));
        }

        var instance = _particlePool.Get(key);
        // Release looks the pool up by this name, so it must not change while the instance is out.
        instance.GameObject.Name = key;
        instance.GameObject.SetActive(true);
        return instance;
    }

    public void Release(UIParticles instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        // Clears listeners left by callers that used Get directly, so the next stream cannot fire
        // an earlier one's callbacks.
        instance.LastParticleFinished.RemoveAllListeners();
        instance.Stop(clear: true);

        // A free instance waits for the next stream as long as the process runs: the origin and anchor of its last
        // one (a level's, an old menu's) would stay reachable through it.
        instance.PositionConstraint = null;
        instance.Attractor = null;
        instance.Sprite = null;
        instance.GameObject.SetActive(false);
        _particlePool.Release(instance.GameObject.Name, instance);
    }

    public UIParticles GetPopReleaseParticlesTemplate() => Template(Config.PopReleaseParticlesTemplate);

    public UIParticles GetConvertReleaseParticlesTemplate() => Template(Config.ConvertReleaseParticlesTemplate);

    public UIParticles GetPullReleaseParticlesTemplate() => Template(Config.PullReleaseParticlesTemplate);

    /// <summary>
    /// Also false when the registered anchor has been destroyed; the out value may then still be
    /// set, so go by the result.
    /// </summary>
    public bool TryGetAnchor(Config config, out Transform? anchor) =>
        particleAnchorManager.TryGetParticleAnchor(config, out anchor) && EngineObject.Exists(anchor);

    public bool TryGetAnchor(ParticleUITagConfig[] tag, out Transform? anchor) =>
        particleAnchorManager.TryGetParticleAnchor(tag, out anchor) && EngineObject.Exists(anchor);

    // Read at start-up; a composition that skips the start-up tree reads it on the first launch.
    private ParticleLauncherConfig Config
    {
        get
        {
            if (_config is null)
            {
                // The built-in templates are registered before any address from the config is
                // looked up.
                ParticleTemplates.Register(host.Templates);
                _config = configProvider.TryGet<ParticleLauncherConfig>(out var authored) && authored is not null ? authored : new ParticleLauncherConfig();
            }

            return _config;
        }
    }

    /// <summary>
    /// Evaluated for each copy the pool's factory creates, not once when the factory is registered.
    /// </summary>
    private Transform? ParticlesParent => uiManager.Root?.ParticlesParent ?? uiManager.RootTransform;

    /// <summary>
    /// Throws both when the address has no template and when the template lacks a UIParticles.
    /// </summary>
    private UIParticles Template(string address) =>
        host.Templates.Get(address)?.GetComponent<UIParticles>() ?? throw new InvalidOperationException("No particle template at '" + address + "'.");
}
