using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Game.Claw;
using Game.Configs;
using Game.Enemies;
using Game.Flow;
using Game.Grabs;
using Game.Grabs.Refill;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.States;
using Game.Testing;
using Game.Tests.Config;
using Game.UI.Groups;
using Mireluck.LifetimeManagement;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.OnlineConfigs;
using ConfigLocator = Veltaro.Configs.Configs;

namespace Game.Tests.Battle.Stages;

/// <summary>The first level from the menu's play button to its end, the claw played by a script that drops where most grabs lie.</summary>
[Collection(ConfigStaticsCollection.Name)]
public sealed class FirstLevelPlayTests : IDisposable
{
    private const int Seed = 7;
    private readonly string _data = Directory.CreateTempSubdirectory("first-level-").FullName;
    private HeadlessHost? _host;
    private DiContainer? _container;

    public void Dispose()
    {
        Close();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void FirstLevelPlaysToItsEndAlikeOnEveryRunOfASeedAndIsSaved()
    {
        var first = Play(Path.Combine(_data, "first"));
        Assert.True(first.Ended, first.Trace);
        Assert.True(first.Result is FinishResult.Win or FinishResult.Lose, first.Trace);
        Assert.True(first.Grabs > 0, first.Trace);
        Assert.True(first.Touchable, "the claw had no touch surface on the battle UI");

        // The run ends through its finish state: the result window is the last the player answers.
        Assert.Contains("window BattleResultWindow", first.Summary, StringComparison.Ordinal);

        // The machine fills from the chapter's refill record, and each enemy fights as its kind does.
        Assert.Equal("ItemsRefill_Level_1", first.Refill);
        Assert.Contains("Enemy_Slime EnemyMeleeAttackAbility", first.Kinds);
        Assert.Contains("Enemy_Goblin EnemyRangedAttackAbility", first.Kinds);
        Assert.Contains("Enemy_SlimeKing EnemyMeleeAttackAbility+summons", first.Kinds);

        // What the claw releases joins the hero's queue, and the camera travels between the claw and the battle.
        Assert.True(first.MostAmmo > 0, first.Trace);
        Assert.Equal(["between", "bottom", "top"], first.CameraHeights.Order());
        Close();

        var second = Play(Path.Combine(_data, "second"));
        Assert.Equal(first.Summary, second.Summary);
        Close();

        // A new session over the first run's files finds the finished run.
        Boot(Path.Combine(_data, "first"));
        var progress = _container!.Resolve<ILevelsManager>().GetProgress(LevelMode.Classic);
        Assert.Equal(1, progress.OverallRunCount);
        Assert.Equal(first.Reached, progress.MaxReachedLevelIndex);
        Assert.False(_container.Resolve<ILevelsManager>().RunInProgress);
    }

    [Fact]
    public void HitsOnTheFirstLevelsUnitsFloatTheirNumbersAndTheHeroAnnounces()
    {
        var machine = Boot(Path.Combine(_data, "numbers"));
        var host = _host!;

        // As the desktop program does: world labels take the interface's font, and without one they draw nothing.
        UISystem.ForHost(host).DefaultFont = _container!.Resolve<IRenderer>().LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans.ttf"));
        host.Run(() => _container!.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.PlayButton!.OnClick.Invoke());
        var turns = _container!.Resolve<BattleStateMachine>();
        Assert.True(host.RunUntil(() => machine.CurrentState is CoreState && turns.CurrentState is PlayerGrabState, maxFrames: 1200));
        var hero = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!;
        var enemy = Lifetime.GetCached<LevelSpawnEnemiesAbility>()!.Enemies[0];
        var texts = Lifetime.GetCached<LevelSpawnFloatingTextAbility>()!.parent!;

        var enemyView = enemy.GetAbility<EnemyViewAbility>()!.View!.Transform;
        var heroView = hero.GetAbility<HeroViewAbility>()!.HeroView!.Transform;
        var (enemySize, heroSize) = (enemyView.LocalScale.X, heroView.LocalScale.X);

        // Each hit floats its number and punches the one hit.
        host.Run(() => hero.GetAbility<HeroDealDamageAbility>()!.DealDamage(enemy, 3f, DamageType.Default, 0, false));
        host.RunFrame();
        Assert.Contains("3", Shown(texts));
        Assert.True(enemyView.LocalScale.X > enemySize);

        host.Run(() => hero.GetAbility<HealthAbility>()!.TakeDamage(enemy, 2f));
        host.RunFrame();
        Assert.Contains("2", Shown(texts));
        Assert.True(heroView.LocalScale.X > heroSize);
        host.RunFrames(30);
        Assert.Equal((enemySize, heroSize), (enemyView.LocalScale.X, heroView.LocalScale.X));

        // The hero carries the lightning perk; a heal under its effect strikes and announces it.
        host.Run(() =>
        {
            _container!.Resolve<Game.Effects.IEffectManager>().Apply(new Game.Effects.LightningOnHealEffect { Title = "Storm", DamagePercent = 10f });
            hero.GetAbility<HealthAbility>()!.Heal(hero, 1f);
        });
        host.RunFrames(45);
        var anchor = hero.GetAbility<HeroNotificationAbility>()!.targetTransform!.GameObject;
        var view = Assert.Single(anchor.GetComponentsInChildren<Game.UI.Skills.SmallSkillAndNameView>());
        Assert.Equal("Storm", view.skillNameText!.Text);
        Assert.NotNull(view.skillNameText.Font);
    }

    [Fact]
    public void TheLevelsClawShowsWhereItWillDropAndTheGrabsLeftWhileGrabbing()
    {
        var machine = Boot(Path.Combine(_data, "sight"));
        var host = _host!;
        UISystem.ForHost(host).DefaultFont = _container!.Resolve<IRenderer>().LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans.ttf"));
        host.Run(() => _container!.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.PlayButton!.OnClick.Invoke());
        var turns = _container!.Resolve<BattleStateMachine>();
        Assert.True(host.RunUntil(() => machine.CurrentState is CoreState && turns.CurrentState is PlayerGrabState && Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true }, maxFrames: 2400));
        host.RunFrames(2);

        var claw = Lifetime.GetCached<ClawGrabAbility>()!.Unit!;
        var drop = claw.GetAbility<ClawCalculateDropValuesAbility>()!;
        var ghost = claw.GetAbility<ClawGhostAbility>()!.GhostView;
        Assert.True(ghost is { GameObject.ActiveInHierarchy: true }, "no ghost while grabbing");
        var clawY = claw.Transform.Position.Y;
        Assert.InRange(ghost!.Transform.Position.Y, ClawMachine.FloorY, clawY - 0.5f);
        Assert.Equal(claw.Transform.Position.X, ghost.Transform.Position.X, 3);

        // One marker a probe, each on what its probe touched in the machine.
        var points = claw.GetAbility<ClawCastPointsAbility>()!.CastPoints;
        Assert.Equal(drop.castCount, points.Count);
        Assert.All(points, p => Assert.InRange(p.Transform.Position.Y, ClawMachine.FloorY - 0.5f, clawY));
        Assert.NotNull(claw.GetAbility<ClawStickAbility>()!.StickView);

        var label = claw.GetAbility<GrabsCountAbility>()!.View!;
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal("1", label.countText!.Text);
        Assert.NotNull(label.countText.Font);

        // Once the grab is done the sightings go and the label shows none left until the next turn.
        host.Run(() => claw.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke());
        Assert.True(host.RunUntil(() => turns.CurrentState is not PlayerGrabState, maxFrames: 1200));
        Assert.False(ghost.GameObject.ActiveSelf);
        Assert.Empty(claw.GetAbility<ClawCastPointsAbility>()!.CastPoints);
        Assert.Null(claw.GetAbility<ClawStickAbility>()!.StickView);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.Equal(0, claw.GetAbility<GrabsCountAbility>()!.GrabsCount);
    }

    // The texts of the floating labels now on screen.
    private static List<string> Shown(Transform texts)
    {
        var shown = new List<string>();
        for (var i = 0; i < texts.ChildCount; i++)
        {
            if (texts.GetChild(i).GameObject is { ActiveSelf: true } label && label.GetComponent<WorldLabel>() is { Font: not null } text)
            {
                shown.Add(text.Text);
            }
        }

        return shown;
    }

    private GameStateMachine Boot(string data)
    {
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = data, Seed = Seed });
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
        _container = new DiContainer();
        var container = _container;
        _host.Run(() =>
        {
            var content = new FolderContentSystem(FolderContentSystem.DefaultRoot, [new ConfigCollectionReader(new TypeMappings())]);
            container.Install(new ProjectInstaller(content));
            container.CompleteInstall();
            ContainerTicker.Attach(container);
            ProjectInstaller.AddBootstrap(container);
        });
        var machine = container.Resolve<GameStateMachine>();

        // A session over saved files reads them on other threads, which frames on the manual clock would outrun.
        Assert.True(_host.RunUntilSettled(() => machine.CurrentState is MetaState && !machine.IsTransitioning, maxFrames: 600));
        return machine;
    }

    // From the menu's play button to the menu again, the claw dropped over the richest spot each grab turn.
    private Outcome Play(string data)
    {
        var machine = Boot(data);
        var host = _host!;
        var container = _container!;
        host.Run(() => container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.PlayButton!.OnClick.Invoke());
        Assert.True(host.RunUntil(() => machine.CurrentState is CoreState && !machine.IsTransitioning, maxFrames: 600));

        var turns = container.Resolve<BattleStateMachine>();
        var finish = container.Resolve<CoreStateMachine>().GetState<FinishLevelState>();
        var trace = new List<string>();
        var grabs = 0;
        var aimedAt = -1L;
        var dropped = false;
        var touchable = true;
        var left = int.MaxValue;
        float? aimX = null;
        var misses = new List<float>();
        var refill = Lifetime.GetCached<LevelRefillGrabsAbility>()?.itemsRefillConfig;
        var kinds = new HashSet<string>();
        var mostAmmo = 0;
        var cameraHeights = new HashSet<string>();
        var answers = new WindowAnswers(host, container);
        var ended = host.RunUntil(() =>
        {
            answers.Answer();
            mostAmmo = Math.Max(mostAmmo, Lifetime.GetCached<HeroContainAmmoAbility>()?.AmmoCount ?? 0);
            if (Lifetime.GetCached<CameraMoveAbility>() is { Anchor: { } anchor } camera)
            {
                var y = anchor.Position.Y;
                cameraHeights.Add(MathF.Abs(y - camera.TopHeight) < 1e-3f ? "top" : MathF.Abs(y - camera.BottomHeight) < 1e-3f ? "bottom" : "between");
            }

            foreach (var enemy in Lifetime.GetCached<LevelSpawnEnemiesAbility>()?.Enemies ?? [])
            {
                var attack = enemy.GetAbility<EnemyAttackAbility>()?.GetType().Name;
                var summons = enemy.GetAbility<EnemySummonLackeysAbility>() is null ? string.Empty : "+summons";
                kinds.Add(enemy.Config?.UnitTemplate.RuntimeKey + " " + attack + summons);
            }

            if (turns.CurrentState is not PlayerGrabState)
            {
                dropped = false;
            }
            else if (!dropped && Lifetime.GetCached<ClawGrabAbility>() is { IsActive: true, IsGrabbing: false } grab)
            {
                var claw = grab.Unit!;
                if (aimedAt < 0)
                {
                    // A drop that took nothing steers the next ones elsewhere.
                    var count = Lifetime.GetCached<LevelSpawnGrabsAbility>()!.Grabs.Count;
                    if (count >= left && aimX is { } missed)
                    {
                        misses.Add(missed);
                    }

                    left = count;
                    aimX = RichestX(misses);
                    claw.GetAbility<ClawMoveAbility>()!.MoveDelta(aimX.Value - claw.Transform.Position.X);
                    aimedAt = host.Time.FrameCount;
                }
                else if (host.Time.FrameCount - aimedAt > 10)
                {
                    grabs++;
                    touchable &= grab.GetAbility<ClawControlAbility>()!.InputArea is { IsActiveAndEnabled: true };
                    aimedAt = -1;
                    dropped = true;
                    trace.Add(host.Time.FrameCount + " drop at " + claw.Transform.Position.X + ", ammo " + Lifetime.GetCached<HeroContainAmmoAbility>()?.AmmoCount
                        + ", stage " + Lifetime.GetCached<LevelStagesAbility>()?.CurrentStage + ", enemies " + Lifetime.GetCached<LevelSpawnEnemiesAbility>()?.Enemies.Count(e => e.GetAbility<HealthAbility>() is { IsAlive: true }) + "/" + Lifetime.GetCached<LevelSpawnEnemiesAbility>()?.Enemies.Count
                        + ", hero " + Lifetime.GetCached<HeroTakeDamageAbility>()?.Unit?.GetAbility<HealthAbility>()?.CurrentValue);
                    grab.GetAbility<ClawControlAbility>()!.StartGrabAction.Invoke();
                }
            }

            return machine.CurrentState is MetaState && !machine.IsTransitioning;
        }, maxFrames: 60 * 60 * 25);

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
        return new Outcome(ended, finish.Result, grabs, touchable, progress.MaxReachedLevelIndex, refill?.Id?.Value, kinds, mostAmmo, cameraHeights, summary, summary + "\n" + string.Join("\n", trace.TakeLast(40)) + "\n" + string.Join("\n", host.Log.Captured!.Entries.Where(e => e.Level >= LogLevel.Warning).TakeLast(20).Select(e => e.Message + e.Exception)));
    }

    // The x over which most grabs lie within the claw's reach.
    private static float RichestX(System.Collections.Generic.List<float> misses)
    {
        var grabs = Lifetime.GetCached<LevelSpawnGrabsAbility>()!.Grabs.Select(g => g.Transform.Position.X).Order().ToArray();
        var best = 0f;
        var most = -1;
        foreach (var x in grabs)
        {
            var near = grabs.Count(other => MathF.Abs(other - x) <= 0.5f) - (3 * misses.Count(m => MathF.Abs(m - x) <= 0.2f));
            if (near > most)
            {
                most = near;
                best = x;
            }
        }

        return best;
    }

    private void Close()
    {
        _container?.Dispose();
        _host?.Dispose();
        OnlineConfigSerializeExtensions.Reset();
        ConfigLocator.Initialize(null);
        _container = null;
        _host = null;
    }

    private sealed record Outcome(bool Ended, FinishResult Result, int Grabs, bool Touchable, int Reached, string? Refill, ISet<string> Kinds, int MostAmmo, ISet<string> CameraHeights, string Summary, string Trace);
}
