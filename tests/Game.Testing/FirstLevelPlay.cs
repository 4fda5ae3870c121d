using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.Logging;
using Game.Claw;
using Game.Enemies;
using Game.Flow;
using Game.Grabs;
using Game.Grabs.Refill;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.States;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Testing;

/// <summary>How the scripted player works the claw.</summary>
public enum ClawPlayer
{
    /// <summary>Drops over the spot where most grabs lie, steering away from spots that gave nothing.</summary>
    Careful,

    /// <summary>Drops without looking: now and then anywhere along the claw's reach, mostly with the claw left against a wall.</summary>
    Careless,
}

/// <summary>What one headless play of the first level came to.</summary>
public sealed record LevelPlayOutcome(
    bool Ended,
    FinishResult Result,
    int Turns,
    long Frames,
    int Stage,
    float HeroHealth,
    int ItemsTaken,
    int AmmoTaken,
    bool Touchable,
    int Reached,
    string? Refill,
    IReadOnlySet<string> Kinds,
    int MostAmmo,
    IReadOnlySet<string> CameraHeights,
    string Summary,
    string Trace)
{
    /// <summary>The most cards a vendor window offered during the play; 0 when the vendor never came.</summary>
    public int VendorCards { get; init; }

    /// <summary>Game time the run covered, at 60 frames a second.</summary>
    public TimeSpan GameTime => TimeSpan.FromSeconds(Frames / 60.0);
}

/// <summary>
/// The whole game on a headless host over the packaged content: boots to the menu, presses play and plays the
/// first level to its end with a scripted claw and scripted answers to the battle's windows. One instance is one
/// session over one data folder; dispose it before the next session starts.
/// </summary>
public sealed class FirstLevelPlay : IDisposable
{
    /// <summary>Frames a play may run before it counts as stuck: 25 minutes of game time.</summary>
    public const int MaxFrames = 60 * 60 * 25;

    private readonly string _data;
    private readonly int _seed;
    private readonly string? _contentRoot;
    private HeadlessHost? _host;
    private DiContainer? _container;

    /// <param name="contentRoot">A copy of the packaged content to play instead of it, or none.</param>
    public FirstLevelPlay(string dataDirectory, int seed, string? contentRoot = null)
    {
        _data = dataDirectory;
        _seed = seed;
        _contentRoot = contentRoot;
    }

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("Not booted.");

    public DiContainer Container => _container ?? throw new InvalidOperationException("Not booted.");

    /// <summary>
    /// Boots to the menu, or back into the saved run with <paramref name="resumesRun"/>; throws with the frames run, the
    /// state the game stopped in and its last warnings when that state was not reached.
    /// </summary>
    public GameStateMachine? Boot(bool resumesRun = false)
    {
        _host = ComposedGame.NewHost(_data, _seed);
        _container = new DiContainer();
        var container = _container;
        ComposedGame.Compose(_host, container, _contentRoot);
        var machine = container.Resolve<GameStateMachine>();

        // A session over saved files reads them on other threads, which frames on the manual clock would outrun.
        ComposedGame.RunUntilState(_host, machine, resumesRun ? typeof(CoreState) : typeof(MetaState), maxFrames: 600);
        return machine;
    }

    /// <summary>Boots, then plays from the menu's play button to the menu again.</summary>
    public LevelPlayOutcome Play(ClawPlayer player) =>
        PlayFromMenu(Boot() ?? throw new InvalidOperationException("The menu was not reached."), player);

    /// <summary>From the menu's play button to the menu again, on a session <see cref="Boot"/> took to the menu.</summary>
    public LevelPlayOutcome PlayFromMenu(GameStateMachine machine, ClawPlayer player)
    {
        ArgumentNullException.ThrowIfNull(machine);
        var host = Host;
        var container = Container;
        MenuStart.Press(host, container);
        if (!host.RunUntil(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 600))
        {
            throw new InvalidOperationException("The level did not start.");
        }

        var turns = container.Resolve<BattleStateMachine>();
        var finish = container.Resolve<CoreStateMachine>().GetState<FinishLevelState>();

        // The player's own dice: drawing from the game's random source would change the game it plays.
        var hand = new Random(_seed);
        var trace = new List<string>();
        var grabs = 0;
        var aimedAt = -1L;
        var dropped = false;
        var touchable = true;
        var left = int.MaxValue;
        float? aimX = null;
        var misses = new List<float>();
        var stage = 0;
        var taken = 0;
        var ammo = 0;
        var coinItems = 0;
        IDisposable? releases = null;
        var health = 0f;
        var refill = Lifetime.GetCached<LevelRefillGrabsAbility>()?.itemsRefillConfig;
        var kinds = new HashSet<string>();
        var named = new HashSet<(EnemyUnit, EnemyConfig?)>();
        var lastEnemies = new List<(EnemyUnit, EnemyConfig?)>();
        var mostAmmo = 0;
        var cameraHeights = new HashSet<string>();
        var answers = new WindowAnswers(host, container);
        var ended = host.RunUntil(() =>
        {
            answers.Answer();
            mostAmmo = Math.Max(mostAmmo, Lifetime.GetCached<HeroContainAmmoAbility>()?.AmmoCount ?? 0);
            // Once all three heights were seen, another frame cannot add one.
            if (cameraHeights.Count < 3 && Lifetime.GetCached<CameraMoveAbility>() is { Anchor: { } anchor } camera)
            {
                var y = anchor.Position.Y;
                cameraHeights.Add(MathF.Abs(y - camera.TopHeight) < 1e-3f ? "top" : MathF.Abs(y - camera.BottomHeight) < 1e-3f ? "bottom" : "between");
            }

            if (releases is null && Lifetime.GetCached<ClawReleaseItemAbility>() is { } release)
            {
                releases = release.OnGrabReleased.AddListener(item =>
                {
                    taken++;
                    ammo += item.GetAbility<AddAmmoOnReleaseAbility>() is null ? 0 : 1;
                    coinItems += item.GetAbility<AddCurrencyOnReleaseAbility>() is null ? 0 : 1;
                });
            }

            // Named once per unit and record, not every frame: the benchmark counts this loop's bytes too. A field
            // unchanged since the last frame holds no pair not named yet.
            if (Lifetime.GetCached<LevelSpawnEnemiesAbility>()?.Enemies is { } enemies && !SameAsLastFrame(enemies, lastEnemies))
            {
                foreach (var enemy in enemies)
                {
                    if (!named.Add((enemy, enemy.Config)))
                    {
                        continue;
                    }

                    var attack = enemy.GetAbility<EnemyAttackAbility>()?.GetType().Name;
                    var summons = enemy.GetAbility<EnemySummonLackeysAbility>() is null ? string.Empty : "+summons";
                    kinds.Add(enemy.Config?.UnitTemplate.RuntimeKey + " " + attack + summons);
                }
            }

            stage = Lifetime.GetCached<LevelStagesAbility>()?.CurrentStage ?? stage;
            health = Lifetime.GetCached<HeroTakeDamageAbility>()?.Unit?.GetAbility<HealthAbility>()?.CurrentValue ?? health;
            if (turns.CurrentState is not PlayerGrabState)
            {
                dropped = false;
            }
            else if (!dropped && Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true, IsGrabbing: false } grab)
            {
                var claw = grab.Unit!;
                var move = claw.GetAbility<ClawMoveAbility>()!;
                if (aimedAt < 0)
                {
                    if (player == ClawPlayer.Careful)
                    {
                        // A drop that took nothing steers the next ones elsewhere.
                        var count = Lifetime.GetCached<LevelSpawnGrabsAbility>()!.Grabs.Count;
                        if (count >= left && aimX is { } missed)
                        {
                            misses.Add(missed);
                        }

                        left = count;
                        aimX = RichestX(misses);
                    }
                    else
                    {
                        // Now and then a drop anywhere; mostly the claw left pushed against a wall.
                        var anywhere = hand.NextDouble() < 0.25;
                        var side = hand.NextDouble() < 0.5 ? -1f : 1f;
                        aimX = anywhere ? (float)(((hand.NextDouble() * 2.0) - 1.0) * move.maxDistance) : side * move.maxDistance;
                    }

                    move.MoveDelta(aimX.Value - claw.Transform.Position.X);
                    aimedAt = host.Time.FrameCount;
                }
                else if (host.Time.FrameCount - aimedAt > 10)
                {
                    grabs++;
                    touchable &= grab.GetAbility<ClawControlAbility>()!.InputArea is { IsActiveAndEnabled: true };
                    aimedAt = -1;
                    dropped = true;
                    trace.Add(host.Time.FrameCount + " drop at " + claw.Transform.Position.X + ", ammo " + Lifetime.GetCached<HeroContainAmmoAbility>()?.AmmoCount
                        + ", stage " + stage + ", enemies " + Lifetime.GetCached<LevelSpawnEnemiesAbility>()?.Enemies.Count(e => e.GetAbility<HealthAbility>() is { IsAlive: true }) + "/" + Lifetime.GetCached<LevelSpawnEnemiesAbility>()?.Enemies.Count
                        + ", hero " + health + ", taken " + taken + " (ammo " + ammo + ", coins " + coinItems + ")");
                    grab.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke();
                }
            }

            // Back in the menu, the run's rewards are claimed and fly to the wallet's counter; the play ends once they have landed.
            return machine.CurrentState is MetaState && !machine.IsTransitioning
                && container.Resolve<ILevelsManager>().LastRunRewards.Count == 0 && container.Resolve<Game.UI.Battle.ParticleLauncher>().InFlight == 0;
        }, maxFrames: MaxFrames);
        releases?.Dispose();

        // The last landing changed "Wallet" and "Rewards" in one frame; both reach the disk before the session may end,
        // or the next session would find the reward still staged beside the wallet that holds it.
        var written = container.Resolve<Veltaro.SaveProgress.IProgressManager>().ForcePushAll();
        host.RunUntilSettled(() => written.IsCompleted, maxFrames: 1);

        var progress = container.Resolve<ILevelsManager>().GetProgress(LevelMode.Classic);
        var wallet = container.TryResolve<IWalletManager>()?.GetWallet("meta");
        var coins = wallet is null ? string.Empty : string.Join(",", container.Resolve<IConfigProvider>().GetAll<CurrencyConfig>().Select(c => c.Id + "=" + wallet.GetCurrencyAmount(c)));
        var summary = string.Join(
            " ",
            finish.Result,
            "frames " + host.Time.FrameCount, "window " + answers.Seen,
            "grabs " + grabs,
            "runs " + progress.OverallRunCount,
            "reached " + progress.MaxReachedLevelIndex,
            "rewards " + container.Resolve<ILevelsManager>().LastRunRewards.Count,
            coins);
        var log = host.Log.Captured?.Entries.Where(e => e.Level >= LogLevel.Warning).TakeLast(20).Select(e => e.Message + e.Exception) ?? [];
        return new LevelPlayOutcome(
            ended,
            finish.Result,
            grabs,
            host.Time.FrameCount,
            stage,
            health,
            taken,
            ammo,
            touchable,
            progress.MaxReachedLevelIndex,
            refill?.Id?.Value,
            kinds,
            mostAmmo,
            cameraHeights,
            summary,
            summary + "\n" + string.Join("\n", trace.TakeLast(120)) + "\n" + string.Join("\n", log))
        {
            VendorCards = answers.VendorCards,
        };
    }

    public void Dispose()
    {
        _container?.Dispose();
        _host?.Dispose();
        ComposedGame.ResetConfigs();
        _container = null;
        _host = null;
    }

    // Whether the field holds the enemies and records the last frame saw, in order; if not, remembers them.
    private static bool SameAsLastFrame(List<EnemyUnit> enemies, List<(EnemyUnit Enemy, EnemyConfig? Config)> last)
    {
        var same = enemies.Count == last.Count;
        for (var i = 0; same && i < enemies.Count; i++)
        {
            same = ReferenceEquals(enemies[i], last[i].Enemy) && ReferenceEquals(enemies[i].Config, last[i].Config);
        }

        if (!same)
        {
            last.Clear();
            foreach (var enemy in enemies)
            {
                last.Add((enemy, enemy.Config));
            }
        }

        return same;
    }

    // The x over which the grabs worth most lie on top of the pile, where the claw closes: ammunition first, then
    // coins and hearts; junk counts for little, and a spot that gave nothing before counts against itself.
    // Loops rather than queries: it runs on every drop and the benchmark counts its bytes. The worth is summed in
    // double and rounded once, as a query's sum of floats is. Window tests that steer the claw aim with it too.
    public static float RichestX(List<float> misses)
    {
        var spawned = Lifetime.GetCached<LevelSpawnGrabsAbility>()!.Grabs;
        var grabs = new (float X, float Y, float Worth)[spawned.Count];
        var at = 0;
        foreach (var grab in spawned)
        {
            var position = grab.Transform.Position;
            grabs[at++] = (position.X, position.Y, Worth(grab));
        }

        var best = 0f;
        var most = float.MinValue;
        foreach (var (x, _, _) in grabs)
        {
            var top = float.MinValue;
            foreach (var other in grabs)
            {
                if (MathF.Abs(other.X - x) <= 0.35f && other.Y > top)
                {
                    top = other.Y;
                }
            }

            var worth = 0.0;
            foreach (var other in grabs)
            {
                if (MathF.Abs(other.X - x) <= 0.35f && other.Y >= top - 0.5f)
                {
                    worth += other.Worth;
                }
            }

            var missed = 0;
            foreach (var m in misses)
            {
                missed += MathF.Abs(m - x) <= 0.2f ? 1 : 0;
            }

            var near = (float)worth - (3 * missed);
            if (near > most)
            {
                most = near;
                best = x;
            }
        }

        return best;
    }

    private static float Worth(Game.Units.GameUnit grab) =>
        grab.GetAbility<AddAmmoOnReleaseAbility>() is not null ? 1f
        : grab.GetAbility<AddCurrencyOnReleaseAbility>() is not null || grab.GetAbility<HealHeroOnReleaseAbility>() is not null ? 0.4f
        : 0.1f;
}
