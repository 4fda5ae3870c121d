using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Claw;
using Game.Enemies;
using Game.Flow;
using Game.Grabs;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.States;
using Game.Testing;
using Game.UI.Groups;
using Mireluck.LifetimeManagement;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.Battle.Stages;

/// <summary>The first level from the menu's play button to its end, the claw played by a script that drops where most grabs lie.</summary>
public sealed class FirstLevelPlayTests : IDisposable
{
    private const int Seed = 7;
    private readonly string _data = Directory.CreateTempSubdirectory("first-level-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void FirstLevelPlaysToItsEndAlikeOnEveryRunOfASeedAndIsSaved()
    {
        // Two games of one seed side by side in one process play alike: nothing of one reaches the other.
        LevelPlayOutcome first = null!, second = null!;
        System.Threading.Tasks.Parallel.Invoke(
            () =>
            {
                using var play = new FirstLevelPlay(Path.Combine(_data, "first"), Seed);
                first = play.Play(ClawPlayer.Careful);
            },
            () =>
            {
                using var play = new FirstLevelPlay(Path.Combine(_data, "second"), Seed);
                second = play.Play(ClawPlayer.Careful);
            });

        Assert.True(first.Ended, first.Trace);
        Assert.True(first.Result is FinishResult.Win or FinishResult.Lose, first.Trace);
        Assert.True(first.Turns > 0, first.Trace);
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

        Assert.Equal(first.Summary, second.Summary);

        // A new session over the first run's files finds the finished run.
        using (var play = new FirstLevelPlay(Path.Combine(_data, "first"), Seed))
        {
            Assert.NotNull(play.Boot());
            var levels = play.Container.Resolve<ILevelsManager>();
            var progress = levels.GetProgress(LevelMode.Classic);
            // The returning player's earlier run and this one.
            Assert.Equal(2, progress.OverallRunCount);
            Assert.Equal(first.Reached, progress.MaxReachedLevelIndex);
            Assert.False(levels.RunInProgress);

            // The run's rewards went to the player's wallet and are still there.
            var coins = play.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
            var kept = play.Container.Resolve<IWalletManager>().GetCurrentAmount(coins);
            Assert.True(kept > 0, first.Summary);
            Assert.Contains("Coins=" + kept + ",", first.Summary, StringComparison.Ordinal);
            var counters = play.Container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.GameObject.GetComponent<CurrencyCountersPanel>()!;
            Assert.Equal(kept, counters.GetView(coins)!.LastAmount);
        }
    }

    [Fact]
    public void HitsOnTheFirstLevelsUnitsFloatTheirNumbersAndTheHeroAnnounces()
    {
        using var play = new FirstLevelPlay(Path.Combine(_data, "numbers"), Seed);
        var machine = play.Boot()!;
        var host = play.Host;
        var container = play.Container;

        // As the desktop program does: world labels take the interface's font, and without one they draw nothing.
        UISystem.ForHost(host).DefaultFont = container.Resolve<IRenderer>().LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans.ttf"));
        MenuStart.Press(host, container);
        var turns = container.Resolve<BattleStateMachine>();
        Assert.True(host.RunUntil(() => machine.CurrentState is CoreState && turns.CurrentState is PlayerGrabState, maxFrames: 1200));
        var hero = Lifetime.GetCached<HeroMarkerAbility>()!.Unit!;
        var enemy = Lifetime.GetCached<LevelSpawnEnemiesAbility>()!.Enemies[0];
        var texts = Lifetime.GetCached<LevelSpawnFloatingTextAbility>()!.parent!;

        // The field gave the battle the level and the hero it built.
        var battle = container.Resolve<Game.Units.BattleLevel>();
        Assert.Same(hero, battle.Hero);
        Assert.Same(Lifetime.GetCached<LevelSpawnEnemiesAbility>(), battle.Get<LevelSpawnEnemiesAbility>());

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
            container.Resolve<Game.Effects.IEffectManager>().Apply(new Game.Effects.LightningOnHealEffect { Title = "Storm", DamagePercent = 10f });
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
        using var play = new FirstLevelPlay(Path.Combine(_data, "sight"), Seed);
        var machine = play.Boot()!;
        var host = play.Host;
        var container = play.Container;
        UISystem.ForHost(host).DefaultFont = container.Resolve<IRenderer>().LoadFont(Path.Combine(FolderContentSystem.DefaultRoot, "fonts", "DejaVuSans.ttf"));
        MenuStart.Press(host, container);
        var turns = container.Resolve<BattleStateMachine>();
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
}
