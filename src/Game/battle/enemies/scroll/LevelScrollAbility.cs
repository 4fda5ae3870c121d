using System;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Levels;

/// <summary>
/// Walks the level from stage to stage: the background layers scroll along x and the new wave's units slide in
/// with the ground, while the hero runs, kicking up dust, and then stands. Distances are multiples of the base distance, the x of the
/// visible area's right edge. At most one scroll tween runs; each operation kills the previous one without completing it.
/// </summary>
public class LevelScrollAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>One full scroll, as a multiple of the base distance.</summary>
    public float distance = 1f;

    public float duration = 1f;

    public Ease ease = Ease.InOutSine;

    /// <summary>The layers that scroll.</summary>
    public SpriteScrollerGroup? backgroundScroller;

    /// <summary>Dust at the hero's feet while it walks.</summary>
    public ParticleEmitter? particles;

    /// <summary>Seconds into a full scroll after which the dust stops, so that it settles as the hero arrives.</summary>
    public float particlesStopTime = 0.7f;

    /// <summary>Distance of the start and stop tweens, as a multiple of the base distance.</summary>
    public float startStopDistance = 1f;

    public float startStopDuration = 0.75f;

    /// <summary>Seconds the hero stands after a full scroll before the caller goes on.</summary>
    public const float ArrivalPause = 0.5f;

    /// <summary>Seconds of one loop of the endless scroll.</summary>
    public float middleDuration = 1f;

    public Ease startEase = Ease.InSine;

    public Ease stopEase = Ease.OutSine;

    /// <summary>Authored: the camera whose view sets the base distance; without one the level does not scroll.</summary>
    public Camera? camera;

    private Tween? _currentTween;

    /// <summary>The x of the right edge of the visible area when the level was built.</summary>
    public float BaseScrollDistance { get; private set; }

    public float ScrollDistance => BaseScrollDistance * distance;

    /// <summary>The running scroll, if any.</summary>
    public Tween? CurrentTween => _currentTween;

    /// <summary>The base distance for a camera: its x plus the half width of its view.</summary>
    public static float GetBaseScrollDistance(float cameraX, float screenWidth, float screenHeight, float orthographicSize) =>
        cameraX + (screenWidth / screenHeight * orthographicSize);

    /// <summary>The hero leaves for the next stage.</summary>
    public Tween StartScroll()
    {
        Unit?.GetAbility<LevelDynamicActionsAbility>()?.LaunchPlacement(LevelDynamicActionPlacements.BeforeLevelScroll);
        KillCurrent();

        var hero = ClearHeroTarget();
        var sequence = Runner.Sequence();
        if (hero is not null)
        {
            sequence.AppendCallback(() => hero.PlayRun());
        }

        sequence.AppendCallback(StartDust);
        sequence.Append(ScrollGroup(BaseScrollDistance * startStopDistance, startStopDuration, startEase));
        StartDust();
        return Store(sequence);
    }

    /// <summary>The hero arrives: the ground stops and the stage's units slide in to where they were spawned.</summary>
    public Tween StopScroll()
    {
        KillCurrent();
        var shift = BaseScrollDistance * startStopDistance;
        var sequence = Runner.Sequence();
        sequence.AppendCallback(StopDust);
        sequence.Append(ScrollGroup(shift, startStopDuration, stopEase));
        var processor = Unit?.GetAbility<LevelStagesAbility>()?.StageProcessor;
        if (processor is not null)
        {
            foreach (var unit in processor.SpawnedObjects)
            {
                sequence.Join(SlideIn(unit.Transform, shift, startStopDuration, stopEase));
            }
        }

        if (HeroAnimation() is { } hero)
        {
            sequence.Append(hero.PlayIdle());
        }

        StopDust();
        return Store(sequence);
    }

    /// <summary>Replaces the running tween by an endless walk, each loop going on from where the last one ended.</summary>
    public Tween StartEndlessScroll()
    {
        KillCurrent();
        var group = backgroundScroller;
        var walked = 0f;
        var loop = Runner.To(() => walked, x =>
        {
            group?.Scroll(new Vector2(x - walked, 0f));
            walked = x;
        }, BaseScrollDistance, middleDuration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        return Store(loop);
    }

    /// <summary>One full scroll with every live enemy sliding in, awaited; cancelling kills it.</summary>
    public async Task Scroll(CancellationToken cancellationToken = default)
    {
        KillCurrent();
        var shift = ScrollDistance;
        var sequence = Runner.Sequence();
        sequence.Append(ScrollGroup(shift, duration, ease));
        var spawner = Unit?.GetAbility<LevelSpawnEnemiesAbility>();
        if (spawner is not null)
        {
            foreach (var enemy in spawner.Enemies)
            {
                sequence.Join(SlideIn(enemy.Transform, shift, duration, ease));
            }
        }

        sequence.InsertCallback(particlesStopTime, StopDust);
        Store(sequence);
        var hero = ClearHeroTarget();
        hero?.PlayRun();
        StartDust();
        try
        {
            await sequence.AwaitCompletion(cancellationToken);
        }
        catch (OperationCanceledException)
        {
            sequence.Kill();
            StopDust();
            throw;
        }

        if (hero is not null)
        {
            hero.PlayIdle();
            await Runner.Sequence().AppendInterval(ArrivalPause).SetLink(GameObject).AwaitCompletion(cancellationToken);
        }
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        if (camera is not null)
        {
            var view = camera.Sync();
            BaseScrollDistance = GetBaseScrollDistance(camera.Transform.Position.X, view.ViewportSize.X, view.ViewportSize.Y, view.OrthographicSize);
        }
    }

    /// <inheritdoc />
    protected override void Destroy()
    {
        KillCurrent();
        base.Destroy();
    }

    private TweenRunner Runner => TweenRunner.ForHost(GameObject.Host);

    private HeroAnimationAbility? HeroAnimation() => _battle?.Hero?.GetAbility<HeroAnimationAbility>();

    // The hero aims at no one while it walks; the next stage's first shot picks afresh.
    private HeroAnimationAbility? ClearHeroTarget()
    {
        var hero = _battle?.Hero;
        hero?.GetAbility<HeroAimAbility>()?.Aim(null);
        return hero?.GetAbility<HeroAnimationAbility>();
    }

    private static Tween SlideIn(Transform transform, float shift, float time, Ease curve)
    {
        var home = transform.Position.X;
        transform.Position = transform.Position with { X = home + shift };
        return TweenRunner.ForHost(transform.GameObject.Host)
            .To(() => transform.Position.X, x => transform.Position = transform.Position with { X = x }, home, time)
            .SetEase(curve);
    }

    private void StartDust()
    {
        if (particles is { IsEmitting: false })
        {
            particles.Play();
        }
    }

    private void StopDust() => particles?.Stop();

    private Tween ScrollGroup(float shift, float time, Ease curve) =>
        backgroundScroller is not null
            ? backgroundScroller.DoScroll(new Vector2(shift, 0f), time, curve)
            : Runner.Sequence().AppendInterval(time);

    private Tween Store(Tween tween)
    {
        tween.SetAutoKill();
        tween.SetLinkObject(GameObject);
        _currentTween = tween;
        return tween;
    }

    private void KillCurrent()
    {
        _currentTween?.Kill();
        _currentTween = null;
    }
}
