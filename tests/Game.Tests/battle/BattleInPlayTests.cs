/*
 * Plays whole stretches of the game without a window and checks battle rules in the running
 * result. A test usually starts a FirstLevelPlay on a temporary save folder, brings it to the
 * first grab turn, acts inside Host.Run and then advances frames until a condition holds or a
 * frame limit is reached. Restart tests dispose one session and boot a second on the same folder,
 * so the save files are all that connects the two. Battle abilities are looked up only after the
 * battle has been entered, because they belong to the current hero or level.
 */
using System;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using Game.BattleEffects;
using Game.Claw;
using Game.Effects;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Events;
using Game.Modes;
using Game.Skills;
using Game.States;
using Game.Testing;
using Game.Tests.Battle.Stages;
using Game.UI.Events;
using Game.Units;
using Mireluck.LifetimeManagement;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.SaveProgress;

namespace Game.Tests.Battle;

/// <summary>The battle's rules as the packaged game plays them: a level entered from the menu, a run resumed after a restart.</summary>
public sealed class BattleInPlayTests : IDisposable
{
    /// <summary>
    /// A fixed seed makes the sessions repeatable, and the restart tests pass the same one to both.
    /// </summary>
    private const int Seed = 11;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so saves cannot leak from one
    /// case to the next.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("battle-in-play-").FullName;
    /// <summary>
    /// Stays null except in the test that changes a config; Dispose removes the folder only when it
    /// was made.
    /// </summary>
    private string? _content;

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already closed the
    /// sessions that work in these folders.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        if (_content is not null)
        {
            Directory.Delete(_content, recursive: true);
        }
    }

    // The first chapter beaten once, replayed as a challenge run.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_grab_counts_once_for_the_claw_challenge_and_each_hit_once_for_the_hits_challenge(int grabs)
    {
        // The save must be on disk before the session boots, as that is when progress is read.
        SeedBeatenFirstChapter();
        using var play = new FirstLevelPlay(_data, Seed);
        var machine = play.Boot()!;
        // The seeded save has reached index 1, so index 0 is chosen explicitly to replay the
        // beaten chapter.
        play.Container.Resolve<Game.Meta.Levels.ILevelsManager>().SetCurrentLevelIndex(0);
        MenuStart.Press(play.Host, play.Container);
        var turns = play.Container.Resolve<BattleStateMachine>();
        // Both machines are awaited: the game must be in the battle and the battle in the hero's
        // grab turn. The frame limit turns a hang into a failure.
        Assert.True(play.Host.RunUntil(() => machine.CurrentState is CoreState && turns.CurrentState is PlayerGrabState, maxFrames: 2400));
        var tracker = play.Container.Resolve<BattleLevel>().Get<ChallengeConditionsTrackerAbility>()!;
        Assert.Contains(tracker.States, s => s.ChallengeId == "ChapterChallenge_FewGrabs");

        var claw = Lifetime.GetCached<ClawControlAbility>()!;
        var hero = BattleHero.Unit!;
        var enemy = play.Container.Resolve<BattleLevel>().Get<LevelSpawnEnemiesAbility>()!.Enemies[0];
        // The grabs and the hit happen within one Run, so the counters are read with no other turn
        // in between.
        play.Host.Run(() =>
        {
            for (var i = 0; i < grabs; i++)
            {
                claw.StartGrabAction.Invoke();
            }

            hero.GetAbility<HeroTakeDamageAbility>()!.TakeDamage(enemy, 1f, DamageType.Default);
        });

        Assert.Equal(grabs, tracker.States.Single(s => s.ChallengeId == "ChapterChallenge_FewGrabs").Current);
        // Stays 1 for 1, 2 and 3 grabs alike, which shows that grabs do not leak into the hits
        // counter.
        Assert.Equal(1, tracker.States.Single(s => s.ChallengeId == "ChapterChallenge_FewHits").Current);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(12, 5)]
    public void A_reward_flies_as_many_drops_as_it_has_coins_up_to_five_and_then_counts(long coins, int drops)
    {
        using var play = new FirstLevelPlay(_data, Seed);
        LevelStart.ToFirstGrab(play);
        var battle = play.Container.Resolve<BattleLevel>();
        var enemy = battle.Get<LevelSpawnEnemiesAbility>()!.Enemies[0];
        var flying = enemy.GetAbility<EnemyRewardDropAbility>()!;
        var currency = play.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
        var wallet = BattleHero.Find<HeroWalletAbility>()!.Wallet;
        var before = wallet.GetCurrencyAmount(currency);

        // DropReward is called directly, without killing the enemy, so no other reward can reach
        // the wallet through a defeat.
        play.Host.Run(() => battle.Get<LevelDefeatEnemiesRewardsAbility>()!.DropReward(enemy, new CurrencyReward(currency, coins)));
        var most = 0;
        Assert.True(play.Host.RunUntil(
            () =>
            {
                // The number in flight rises and falls, so the highest value seen is kept.
                // Requiring most > 0 stops the wait from ending before the first drop has taken
                // off, when the count is zero as well.
                most = Math.Max(most, flying.DropsInFlight);
                return most > 0 && flying.DropsInFlight == 0;
            },
            maxFrames: 300));

        Assert.Equal(drops, most);
        // The wallet gains the full sum however few drops carry it: 12 coins fly as 5 drops and
        // still add 12.
        Assert.Equal(before + coins, wallet.GetCurrencyAmount(currency));
    }

    /// <summary>
    /// The two cases sit on either side of the limit: exactly 0.25 of maximum health shakes, 0.24
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.24f, false)]
    public void A_hit_of_a_quarter_of_the_heros_health_shakes_the_camera(float share, bool shakes)
    {
        using var play = new FirstLevelPlay(_data, Seed);
        LevelStart.ToFirstGrab(play);
        var camera = Lifetime.GetCached<CameraShakeAbility>()!.CameraAnchor!;

        // The grab turn carries the camera down to the machine first; the hit comes once it rests there.
        var rest = camera.Position;
        var still = 0;
        Assert.True(play.Host.RunUntil(
            () =>
            {
                // Counts checks in a row with an unchanged position and starts again at any
                // movement. Five are required, since one equal pair could be a pause in the pan,
                // and leftover motion would later be taken for a shake.
                still = camera.Position == rest ? still + 1 : 0;
                rest = camera.Position;
                return still >= 5;
            },
            maxFrames: 600));
        var health = BattleHero.Find<HealthAbility>()!;
        var enemy = play.Container.Resolve<BattleLevel>().Get<LevelSpawnEnemiesAbility>()!.Enemies[0];

        // The damage is a share of maximum health, so the test does not depend on the hero's
        // configured value.
        play.Host.Run(() => health.TakeDamage(enemy, health.MaxValue.Value * share, DamageType.Default));
        var moved = false;
        for (var i = 0; i < 10; i++)
        {
            play.Host.RunFrame();
            // The flag latches, because a shake may bring the camera back to its resting place
            // before the ten frames are over.
            moved |= camera.Position != rest;
        }

        Assert.Equal(shakes, moved);
    }

    [Fact]
    public void The_tower_entered_from_its_window_shows_its_floor_label()
    {
        using var menu = new MenuFixture();
        var tower = menu.Container.Resolve<IEventsManager>().GetEvent<TowerEvent>()!;
        var window = menu.Open<TowerWindow>();
        menu.Host.Run(() => window.startButtonPaid!.ClickAction.Invoke());
        var machine = menu.Container.Resolve<GameStateMachine>();
        // The state can be current while its transition is still running, so the label is examined
        // only after both conditions hold.
        Assert.True(menu.Host.RunUntil(() => machine.CurrentState is TowerState && !machine.IsTransitioning, maxFrames: 900));

        // Inactive objects are included so that a hidden label is found and fails with its own
        // message below, not as a missing view.
        var view = menu.Container.Resolve<Engine.Scenes.SceneSystem>().FindFirst<TowerLevelView>(includeInactive: true)!;
        Assert.NotNull(view);
        Assert.True(view.GameObject.ActiveInHierarchy, "the label is hidden");
        // The stored level counts from zero and the label from one: level 0 reads "Floor 1".
        Assert.Equal("Floor " + (tower.GetCurrentLevel() + 1), view.levelLabel!.Text);
    }

    [Fact]
    public void The_vendors_offers_come_back_the_same_after_a_restart_and_resume()
    {
        // Declared outside the block because the strings must outlive the first session, which has
        // to be closed before the second opens the same folder.
        string[] offered;
        using (var play = new FirstLevelPlay(_data, Seed))
        {
            LevelStart.ToFirstGrab(play);
            var vendor = play.Container.Resolve<IVendorManager>();
            offered = Describe(play.Host.Run(vendor.RollOffers));
            Assert.NotEmpty(offered);

            // The offers are committed as they are rolled: the game may end any moment after.
            var skill = offered[0].Split(' ')[0];
            // The skill id is the part before the space in Describe's text. Finding it in the save
            // proves that rolling alone wrote the offers, since nothing here asks for a save.
            Assert.True(play.Host.RunUntilSettled(() => ReadSave(_data, "Vendor.json").Contains(skill, StringComparison.Ordinal), maxFrames: 120), "the offers never reached the disk");
        }

        using var resumed = new FirstLevelPlay(_data, Seed);
        var machine = resumed.Boot(resumesRun: true)!;
        Assert.NotNull(machine);
        var turns = resumed.Container.Resolve<BattleStateMachine>();
        Assert.True(resumed.Host.RunUntil(() => turns.CurrentState is PlayerGrabState, maxFrames: 2400));
        // Asks for offers again in the resumed run; ids, levels and order must all match the first
        // session.
        Assert.Equal(offered, Describe(resumed.Host.Run(resumed.Container.Resolve<IVendorManager>().RollOffers)));
    }

    // A skill whose effect adds 3 damage for every coin the claw gives the hero.
    [Fact]
    public void A_resumed_run_keeps_the_damage_its_released_coins_gave_the_hero()
    {
        // Both sessions get this folder, because the resumed run must find the same skill effect
        // in its configs.
        _content = Directory.CreateTempSubdirectory("battle-in-play-content-").FullName;
        CopyContentWithCoinBonus(_content);
        float raised;
        using (var play = new FirstLevelPlay(_data, Seed, _content))
        {
            LevelStart.ToFirstGrab(play);
            var skills = play.Container.Resolve<ISkillManager>();
            var skill = skills.GetAllSkills().Single(s => s.Id.Value == "Skill_Sharpshooter");
            var coin = play.Container.Resolve<IConfigProvider>().Get<ItemConfig>("Item_Coin")!;
            var damage = BattleHero.Find<HeroParametersAbility>()!.Damage;
            // Level 0 goes with Levels[0], the entry that CopyContentWithCoinBonus extends. The
            // plain damage is read after this step, so whatever else the skill changes is already
            // in the baseline.
            play.Host.Run(() => skills.SetSkillLevel(skill, 0));
            var plain = damage.Value;
            play.Host.Run(() =>
            {
                var perk = BattleHero.Find<ModifyHeroParameterOnReleaseItemAbility>()!;
                perk.OnItemReleased(coin);
                perk.OnItemReleased(coin);
            });
            raised = damage.Value;
            // Two coins at 3 damage each make 6. The comparison rounds to 3 decimals because the
            // values are floats.
            Assert.Equal(plain + 6f, raised, 3);
            SaveRun(play);
        }

        using var resumed = new FirstLevelPlay(_data, Seed, _content);
        Assert.NotNull(resumed.Boot(resumesRun: true));
        var turns = resumed.Container.Resolve<BattleStateMachine>();
        Assert.True(resumed.Host.RunUntil(() => turns.CurrentState is PlayerGrabState, maxFrames: 2400));
        // No coin is released in this session, so the raised value can only have come from the
        // save.
        Assert.Equal(raised, BattleHero.Find<HeroParametersAbility>()!.Damage.Value, 3);
    }

    // A coin left on the field flies straight to the hero at the next grab phase; it never joins the machine's grabs,
    // which are counted there and saved with the run, so a run saved during its flight would hold it twice.
    [Fact]
    public void A_field_coin_released_to_the_hero_is_never_listed_among_the_machines_grabs()
    {
        using var play = new FirstLevelPlay(_data, Seed);
        LevelStart.ToFirstGrab(play);
        var battle = play.Container.Resolve<BattleLevel>();
        var grabs = battle.Get<Game.Grabs.LevelSpawnGrabsAbility>()!;
        var coin = play.Container.Resolve<IConfigProvider>().Get<ItemConfig>("Item_Coin")!;
        // The machine fills first; the coin comes once its count rests.
        var listed = -1;
        var still = 0;
        Assert.True(play.Host.RunUntil(
            () =>
            {
                // The count must be above zero and unchanged for 30 checks in a row. Grabs still
                // arriving would otherwise raise it later and look like the coin joining them.
                still = grabs.Grabs.Count == listed ? still + 1 : 0;
                listed = grabs.Grabs.Count;
                return listed > 0 && still >= 30;
            },
            maxFrames: 1200));
        var enemy = battle.Get<LevelSpawnEnemiesAbility>()!.Enemies[0];

        play.Host.Run(() =>
        {
            battle.Get<LevelSpawnDropsAbility>()!.Spawn(coin, enemy.Transform.Position, null, saveDrop: true);
            // Runs the actions due before the claw area appears, so the coin's flight starts here
            // without playing a whole turn.
            battle.Get<LevelDynamicActionsAbility>()!.Invoke(LevelDynamicActionPlacements.BeforeClawAreaShown);
        });
        var most = listed;
        Assert.True(play.Host.RunUntil(
            () =>
            {
                // The peak is tracked because a coin listed only during its flight would be gone
                // from the final count.
                most = Math.Max(most, grabs.Grabs.Count);
                return battle.Get<LevelSpawnDropsAbility>()!.ExistingDrops.Count == 0;
            },
            maxFrames: 600));

        Assert.Equal(listed, most);
        // The peak rules out a rise and this final count rules out a loss, so the list has neither
        // gained nor lost an entry.
        Assert.Equal(listed, grabs.Grabs.Count);
        Assert.Empty(battle.Get<LevelSpawnDropsAbility>()!.ExistingDrops);
    }

    // One sure retaliation effect answers a hit with one shot: only one of the hero's abilities shoots back.
    [Fact]
    public void A_sure_retaliation_shoots_back_once_per_hit()
    {
        using var play = new FirstLevelPlay(_data, Seed);
        LevelStart.ToFirstGrab(play);
        var stone = play.Container.Resolve<IConfigProvider>().Get<AmmoItemConfig>("Item_Stone")!;
        var launch = BattleHero.Find<HeroLaunchAmmoAbility>()!;
        // Takes an enemy that is alive, so there is a living target for the shot.
        var enemy = play.Container.Resolve<BattleLevel>().Get<LevelSpawnEnemiesAbility>()!.Enemies.First(e => e.GetAbility<HealthAbility>() is { IsAlive: true });
        var effects = play.Container.Resolve<IEffectManager>();
        // Taken before the effect, so the assertion measures the increase and does not rely on an
        // empty field.
        var before = launch.FlyingProjectileCount;

        play.Host.Run(() =>
        {
            // A chance of 100 removes the luck, and the effect has to be applied before the hit
            // that triggers it.
            effects.Apply(new RetaliateAmmoOnDamageTakenEffect { AmmoConfig = stone, Chance = 100f });
            BattleHero.Find<HeroTakeDamageAbility>()!.TakeDamage(enemy, 1f, DamageType.Default);
        });
        // Gives the shot time to launch, and a second ability time to show itself by a surplus
        // projectile, while the first is still in the air.
        play.Host.RunFrames(2);

        Assert.Equal(before + 1, launch.FlyingProjectileCount);
    }

    // Lifesteal, spiked armour and multishot need a living hero; applied in the menu they wait for the next one.
    [Fact]
    public void Effects_for_the_heros_perks_applied_in_the_menu_reach_the_next_hero()
    {
        using var play = new FirstLevelPlay(_data, Seed);
        // Booting stops in the menu, so there is no hero yet to receive the effects applied below.
        Assert.NotNull(play.Boot());
        var effects = play.Container.Resolve<IEffectManager>();
        var lifesteal = new LifestealEffect();
        lifesteal.Ratio.Value = 0.2f;
        var spikes = new SpikedArmorEffect { DamageRatio = 0.5f };
        var multishot = new MultishotEffect();
        play.Host.Run(() =>
        {
            effects.ApplyPersistent(lifesteal);
            effects.ApplyPersistent(spikes);
            effects.ApplyPersistent(multishot);
        });

        MenuStart.Press(play.Host, play.Container);
        var turns = play.Container.Resolve<BattleStateMachine>();
        Assert.True(play.Host.RunUntil(() => turns.CurrentState is PlayerGrabState, maxFrames: 2400));
        Assert.Equal(0.2f, BattleHero.Find<HeroLifestealAbility>()!.Ratio.BaseValue, 3);
        // Checks for the very effect object that was applied in the menu, as does the multishot
        // line below.
        Assert.Contains(spikes, BattleHero.Find<HeroSpikedArmorAbility>()!.Effects);
        Assert.Same(multishot, BattleHero.Find<HeroMultishotAbility>()!.MultishotEffect);
    }

    /// <summary>
    /// Offers from two sessions are different objects, so they are turned into text such as
    /// "Skill_Sharpshooter 1", which compares by value.
    /// </summary>
    private static string[] Describe(System.Collections.Generic.IReadOnlyList<VendorSkillOffer> offers) =>
        offers.Select(o => o.Skill.Id.Value + " " + o.Level).ToArray();

    // The run and every record it marked reach the disk before the session ends.
    private static void SaveRun(FirstLevelPlay play)
    {
        // The order matters: the run is first put into the progress records, and only then are the
        // records pushed. Frames must go on running until the push completes, or closing the
        // session could cut it short.
        play.Host.Run(() => play.Container.Resolve<ILevelProgressManager>().SaveLevelProgress());
        var written = play.Container.Resolve<IProgressManager>().ForcePushAll();
        Assert.True(play.Host.RunUntilSettled(() => written.IsCompleted, maxFrames: 120));
    }

    private static string ReadSave(string folder, string name)
    {
        try
        {
            // Returns text only if exactly one file matches; none or several give an empty string,
            // which a polling caller treats as not there yet.
            return Directory.GetFiles(folder, name, SearchOption.AllDirectories) is [var path] ? File.ReadAllText(path) : string.Empty;
        }
        catch (IOException)
        {
            // The game may be writing or replacing the file at this moment, so a failed read
            // counts as empty and the next check tries again.
            return string.Empty;
        }
    }

    private void SeedBeatenFirstChapter()
    {
        // WriteAllText does not create folders, so the save folder has to exist first.
        Directory.CreateDirectory(Path.Combine(_data, ReturningPlayer.SaveFolder));
        // Describes two runs of the first level, one of them completed, with level index 1
        // reached. The completed run is what makes the next one a replay.
        File.WriteAllText(
            Path.Combine(_data, ReturningPlayer.SaveFolder, "LevelsManager.json"),
            "{\"$Version\":2,\"Classic\":{\"OverallRunCount\":2,\"MaxReachedLevelIndex\":1,\"Levels\":[{\"RunCount\":2,\"CompleteCount\":1}]}}");
    }

    /// <summary>
    /// Edits a copy of the content, so the configs used by other tests stay as they are.
    /// </summary>
    private static void CopyContentWithCoinBonus(string target)
    {
        MenuFixture.CopyContent(target, chapters: null);
        var path = Path.Combine(target, "configs", "ConfigCollection.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        // Single throws if the skill is missing or listed twice, which stops the test at its
        // setup. Null entries in the array are passed over.
        var skill = root["Configs"]!.AsArray().Single(c => (string?)c?["Id"] == "Skill_Sharpshooter")!;
        // Appends to the existing effects and keeps those already there. The new one adds a fixed
        // 3 to Parameter_Damage for each Item_Coin released.
        skill["Levels"]![0]!["Effects"]!.AsArray().Add(JsonNode.Parse(
            "{\"$Type\":\"ModifyHeroParameterOnReleaseItem\",\"Item\":\"Item_Coin\",\"Parameter\":\"Parameter_Damage\",\"Modifier\":{\"$Type\":\"AddFixed\",\"Value\":3}}"));
        File.WriteAllText(path, root.ToJsonString());
    }
}
