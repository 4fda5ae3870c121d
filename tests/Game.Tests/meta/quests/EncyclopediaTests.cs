/*
 * Checks how encyclopedia managers turn enemy and skill records into quests. The first test reads
 * the books that the shared QuestGame holds after its boot. The second builds its own
 * EncyclopediaEnemiesManager over a small TestConfigs set but borrows levels, quests and container
 * from that game, so it uses a separate quest category and disposes the manager at the end.
 */
using System.Linq;
using Game.Enemies;
using Game.Meta.Levels;
using Game.Quests;
using Game.Testing;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.Meta.Quests;

/// <summary>The encyclopedia books as the composed game builds them at start-up from the packaged content.</summary>
public sealed class EncyclopediaTests : IClassFixture<QuestGame>
{
    private readonly QuestGame _game;

    public EncyclopediaTests(QuestGame game) => _game = game;

    [Fact]
    public void Start_up_builds_a_levelled_kill_quest_per_encyclopedia_enemy_and_a_quest_per_skill_with_levels()
    {
        var enemies = _game.Resolve<IEncyclopediaEnemiesManager>();
        var book = enemies.ActiveQuests.Cast<EliminateEnemiesQuest>().ToList();
        Assert.Equal("Encyclopedia/Enemies", enemies.Category);
        Assert.Equal(6, book.Count);
        var slime = book.Single(q => q.Id == "Enemy_Slime");
        // The save key is the category, a slash and the id. Quantity is the target of the current
        // level, so on this fresh save 5 kills finish the first of three levels.
        Assert.Equal(("Eliminate: Slime", "Encyclopedia/Enemies/Enemy_Slime", 3, 5d), (slime.Config.AssetName, slime.SaveKey, slime.Config.MaxLevel, slime.Quantity));
        var king = book.Single(q => q.Id == "Enemy_SlimeKing");
        Assert.Equal(1d, king.Quantity);

        var skills = _game.Resolve<IEncyclopediaSkillsManager>().ActiveQuests.Cast<TakeSkillsQuest>().ToList();
        Assert.Equal(8, skills.Count);
        Assert.DoesNotContain(skills, q => q.Id == "Skill_SecondWind");
        Assert.Contains(skills, q => q.Config.AssetName == "Take: Sharpshooter" && q.Config.SkillLevel == -1);
    }

    [Fact]
    public void An_enemy_whose_type_has_no_row_is_skipped_and_the_enemies_after_it_still_get_their_quests()
    {
        var stray = new EnemyTypeConfig { Id = new("EnemyType_Stray") };
        var known = new EnemyTypeConfig { Id = new("EnemyType_Known") };
        // The enemy whose type has no row is added first: a manager that gave up there would leave
        // no quest, and Single below would throw.
        var configs = new TestConfigs()
            .Add(Enemy("Enemy_Lost", stray))
            .Add(Enemy("Enemy Found", known));
        // One count makes one level, so [2, 4] must give a MaxLevel of 2.
        var config = new EncyclopediaEnemiesConfig { QuestsCategory = "EncyclopediaTests/Enemies", Rows = [new() { EnemyTypeConfig = known, Counts = [2, 4] }] };
        config.Rows[0].Rewards.Add(new CurrencyReward(_game.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!, 1));
        configs.Add(config);
        var manager = new EncyclopediaEnemiesManager(configs, _game.Resolve<ILevelsManager>(), _game.Quests, _game.Container);
        _game.Host.Run(() => manager.Initialize());

        var quest = (EliminateEnemiesQuest)manager.ActiveQuests.Single();
        Assert.Equal(("Enemy Found", 2), (quest.Id, quest.Config.MaxLevel));
        Assert.Equal(0, manager.GetCompletedQuestsAmount());
        Assert.False(manager.IsMet((EnemyConfig)configs.Get("Enemy Found")!));
        manager.Dispose();
    }

    private static EnemyConfig Enemy(string id, EnemyTypeConfig type)
    {
        var enemy = new EnemyConfig { Id = new(id), TypeConfig = type };
        // Both enemies carry the extension, so the skipped one can be put down to its missing type
        // row.
        enemy.Extensions.Add(new EncyclopediaItem());
        return enemy;
    }
}
