using System.Collections;
using System.Collections.Generic;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Engine.Tweening;
using Game.Grabs;
using Game.Units;
using Game.YieldInstructions;
using Veltaro.DependencyInjection;

namespace Game.Levels;

/// <summary>
/// The drop goes straight to the hero: it becomes a hidden grab where it lies, its icon flies to the grab's
/// attractor, and the grab's release handlers run as if the claw had released it.
/// </summary>
public class DropSpawnGrabAndReleaseAbility : DropFateAbility
{
    private readonly List<ParticleEmitter> _effects = new();

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject]
    private IYieldInstructionLauncher? _launcher = null;

    /// <summary>The effect that carries the item's icon to the attractor; the flight has no picture without it.</summary>
    public ParticleEmitter? ReleaseParticles;

    /// <summary>Seconds of the flight to the attractor.</summary>
    public float pullDuration = 0.4f;

    protected override string RoutineName => "DropSpawnGrabAndRelease";

    /// <inheritdoc />
    protected override void Dispose()
    {
        _launcher?.Cancel();
        for (var i = 0; i < _effects.Count; i++)
        {
            if (!_effects[i].IsDestroyed)
            {
                _effects[i].Stop(clear: true);
                Destroy(_effects[i].GameObject);
            }
        }

        _effects.Clear();
        base.Dispose();
    }

    protected override IEnumerator Run(IYieldInstructionLauncher launcher)
    {
        var item = GetAbility<ContainItemAbility>()?.ItemConfig;
        var spawner = _battle?.Get<LevelSpawnGrabsAbility>();
        if (item is null || spawner is null)
        {
            DespawnDrop();
            yield break;
        }

        var view = GetAbility<DropViewAbility>()?.View;
        var at = view?.MainSprite?.Transform.Position ?? (Unit?.Transform ?? Transform).Position;
        // Not one of the machine's grabs: it goes straight to the hero, so it is neither counted there nor saved
        // with the machine, and a flight cut short leaves nothing listed.
        var grab = spawner.Spawn(item, at, null, regular: false);
        if (grab.GetAbility<PhysicsBodyAbility>()?.Body is { } body)
        {
            body.BodyType = BodyType2D.Kinematic;
        }

        CopyBoard(grab);
        view?.GameObject.SetActive(false);
        grab.GetAbility<GrabViewAbility>()?.View?.GameObject.SetActive(false);

        var attractor = grab.GetAbility<ReleaseAttractorAbility>()?.GetAttractor();
        yield return YieldInstructionsUtility.WaitForAsyncTask(_launcher ?? launcher, Pull(grab, attractor, item.Icon));

        var handlers = grab.GetAbilities<HandleReleaseAbility>();
        for (var i = 0; i < handlers.Count; i++)
        {
            handlers[i].OnRelease();
        }

        spawner.Despawn(grab);
        DespawnDrop();
    }

    private async System.Threading.Tasks.Task Pull(GameUnit grab, Transform? attractor, Engine.Rendering.Sprite? icon)
    {
        var start = grab.Transform.Position;
        var effect = ReleaseParticles is null ? null : EngineObject.Instantiate(ReleaseParticles, start, 0f);
        if (effect is not null)
        {
            _effects.Add(effect);
            if (icon is not null)
            {
                effect.Settings.Sprite = icon;
            }

            effect.GameObject.SetActive(true);
            effect.Play();
            effect.Simulate(0.01f);
        }

        var mover = effect?.Transform ?? grab.Transform;
        var target = attractor?.Position ?? start;
        await mover.TweenPosition(target, pullDuration).SetLink(mover.GameObject).AwaitCompletion();
        if (effect is not null && _effects.Remove(effect) && !effect.IsDestroyed)
        {
            effect.Stop(clear: true);
            Destroy(effect.GameObject);
        }
    }
}
