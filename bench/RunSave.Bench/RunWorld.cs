/*
 * Builds a populated battle over a temporary folder so that saving it can be timed and measured.
 * The constructor does the setup in order: configs and bindings, then hero and level, then the
 * enemies, drops, grabs, skills, ammunition and rewards, and last one frame and one save. The
 * measuring methods share that one field and its save store, so a change made by one, such as a
 * new blackboard value, is still there for the next. Dispose ends the world and deletes the
 * folder.
 */
using System;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Flow;
using Game.Grabs;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.Skills;
using Game.Testing;
using Game.Units;
using Game.YieldInstructions;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Addressables;
using Veltaro.AppCallbacks;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;
using Veltaro.Time;

namespace RunSave.Bench;

/// <summary>
/// A run in the middle of a battle over the real save stack: 30 enemies each with a blackboard, 40 drops, 40 grabs,
/// 10 skills, 200 ammunition entries and 20 rewards on a level and hero built in code.
/// </summary>
internal sealed class RunWorld : IDisposable
{
    /// <summary>
    /// These counts drive the setup loops and the printed summary. PrintRecordBytes reads the first
    /// enemy, so Enemies must stay at 1 or more.
    /// </summary>
    public const int Enemies = 30;
    public const int Drops = 40;
    public const int Grabs = 40;
    public const int Skills = 10;
    public const int Ammo = 200;
    public const int Rewards = 20;

    /// <summary>
    /// The fresh Guid gives each run its own folder, so two runs at once do not share files and
    /// Dispose can delete the whole tree.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "run-save-bench-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly DiContainer _container = new();
    private readonly TestConfigs _configs = new();
    private readonly JsonSerializerSettings _settings;
    /// <summary>
    /// The data objects of the store's processors, collected once after the first save and reused
    /// by the baseline and the per-record figures.
    /// </summary>
    private readonly object[] _records;
    private readonly LevelSpawnEnemiesAbility _spawner;
    private int _turn;

    public RunWorld()
    {
        Directory.CreateDirectory(_root);
        _host = new HeadlessHost(new ManualClock(framesPerSecond: 60), HeadlessHost.DefaultOptions with { DataDirectory = _root, Version = "1.4.0" });
        var slime = new EnemyConfig { Id = new("Enemy_Slime"), UnitTemplate = new AssetReference("slime"), Health = 40f, Damage = 6f };
        var gem = new ItemConfig { Id = new("Gem") };
        AmmoItemConfig[] ammo = [new() { Id = new("Stone"), Title = "Stone" }, new() { Id = new("Arrow"), Title = "Arrow" }];
        // Each skill gets three levels with empty effect lists, so level 1, set further down,
        // exists but brings no effects of its own.
        var skills = Enumerable.Range(0, Skills).Select(i => new SkillConfig
        {
            Id = new("Skill_" + i.ToString(CultureInfo.InvariantCulture)),
            UnlockedByDefault = true,
            Levels = Enumerable.Range(0, 3).Select(_ => new SkillLevelData { Effects = new StableRefList<IEffect>() }).ToArray(),
        }).ToArray();
        var currencies = Enumerable.Range(0, Rewards).Select(i => new CurrencyConfig { Id = new("Currency_" + i.ToString(CultureInfo.InvariantCulture)) }).ToArray();
        _configs.Add(new SkillManagerConfig { Skills = skills }).Add(slime).Add(gem);
        foreach (var config in skills.Cast<Veltaro.Configs.Config>().Concat(ammo).Concat(currencies))
        {
            _configs.Add(config);
        }

        // The save bindings go in first, and BindSaves returns only when the save initialisation
        // has finished.
        BindSaves();
        _container.BindInstance(_container);
        EffectsUtility.BindEffects(_container);
        BattleBindings.Install(_container);
        var assets = TestAssets.From(_host.Resources.Templates);
        _container.BindInstance<IAssetManager>(assets);
        _container.BindInstance(new RandomSource(3));
        _container.BindInstance<IConditionManager>(new ConditionManager(_container));
        YieldInstructionsUtility.BindYieldInstructions(_container, null);
        _container.BindInstance<ILevelStagesManager>(new Stages());
        foreach (var item in ammo)
        {
            GrabTemplates.Register(_host.Resources.Templates, item, 0.25f);
        }

        // The key must equal the name in the slime config's AssetReference, and the template must
        // be in place before the first Spawn.
        assets.Templates["slime"] = EnemyTemplate();

        // Built before the level, because the enemy spawner takes the hero's transform as its
        // target.
        var hero = Unit("hero", root =>
        {
            Child<HeroMarkerAbility>(root);
            Child<HealthAbility>(root);
            Child<HeroContainAmmoAbility>(root).AttractorTransform = root.Transform;
            Child<HeroWalletAbility>(root);
            Child<HeroReviveAbility>(root);
        });
        // Unit runs the build callback before it returns, so these four are assigned by the time
        // the loops below use them.
        LevelSpawnEnemiesAbility spawner = null!;
        LevelSpawnDropsAbility drops = null!;
        LevelSpawnGrabsAbility grabs = null!;
        LevelRewardsAbility rewards = null!;
        Unit("level", root =>
        {
            Child<LevelConfigAbility>(root);
            Child<LevelStagesAbility>(root);
            spawner = Child<LevelSpawnEnemiesAbility>(root);
            spawner.target = hero.Transform;
            spawner.parent = _host.Scene.CreateObject("spawn line").Transform;
            spawner.parent.Position = new Vector3(10f, 0f, 0f);
            spawner.lineSpacings = [0f, 0f, 1f, 1.5f];
            drops = Child<LevelSpawnDropsAbility>(root);
            grabs = Child<LevelSpawnGrabsAbility>(root);
            rewards = Child<LevelRewardsAbility>(root);
        });
        Store = _container.Resolve<LevelProgressManager>();
        _spawner = spawner;

        for (var i = 0; i < Enemies; i++)
        {
            // Integer division lays the enemies out in rows of ten: enemy 23 stands at x = 4 + 3 =
            // 7, y = 2, and its board gets Summoned false, BounceNumber 3 and DamageAmount 29.
            var enemy = spawner.Spawn(slime, 2, new Vector3(4f + (i % 10), i / 10, 0f), null);
            var board = enemy.GetAbility<BlackboardAbility>()!;
            board.SetValue("Summoned", i % 3 == 0);
            board.SetValue("BounceNumber", i % 5);
            board.SetValue("DamageAmount", 6f + i);
        }

        for (var i = 0; i < Drops; i++)
        {
            // Rows of eight: drop 39 lands at x = 7, y = 4 - 2 = 2. The saveDrop flag is passed
            // for each of them.
            drops.Spawn(gem, new Vector3(i % 8, (i / 8) - 2f, 0f), null, saveDrop: true);
        }

        for (var i = 0; i < Grabs; i++)
        {
            // Stones and arrows alternate. Grab 39 is an arrow at x = 7 - 4 = 3, y = -6 - 4 = -10.
            grabs.Spawn(ammo[i % 2], new Vector3((i % 8) - 4f, -6f - (i / 8), 0f), null, regular: true);
        }

        var skillManager = _container.Resolve<ISkillManager>();
        foreach (var skill in skills)
        {
            skillManager.SetSkillLevel(skill, 1);
        }

        // The entries alternate between the two kinds, so 200 of them make 100 stones and 100
        // arrows.
        hero.GetAbility<HeroContainAmmoAbility>()!.RestoreAmmo(Enumerable.Range(0, Ammo).Select(i => ammo[i % 2]));
        foreach (var currency in currencies)
        {
            // Each currency goes both into the level's rewards and into the hero's wallet, so both
            // hold one entry for each of the 20.
            rewards.AddReward(new CurrencyReward { Config = currency, Amount = 5 });
            hero.GetAbility<HeroWalletAbility>()!.Wallet.IncreaseCurrencyAmount(new CurrencyAmount(currency, 5), "bench");
        }

        _host.RunFrame();
        // Saved once here so that the records below are collected after they were filled, and
        // FileLength and FileReadsBack have a run file to look at.
        Store.SaveLevelProgress();
        // Takes the save serializer's own settings so that the baseline writes under the same
        // rules; another serializer type falls back to Newtonsoft's defaults.
        _settings = _container.Resolve<IProgressSerializer>() is ProgressSerializer serializer ? serializer.Settings : new JsonSerializerSettings();
        // Data is found by name through reflection, so renaming that property on a processor
        // compiles but fails here at run time. The objects are held by reference: a processor that
        // swapped its Data for a new object would leave the older one in the baseline.
        _records = Store.Processors.Select(p => p.GetType().GetProperty("Data")!.GetValue(p)!).ToArray();
    }

    public LevelProgressManager Store { get; }

    /// <summary>Characters of the run's committed file, as written.</summary>
    public int FileLength => _container.Resolve<LocalProgressStorage>().TryGetValue(LevelProgressManager.RunFileKey, out var text) ? text!.Length : 0;

    /// <summary>
    /// Whether the committed file parses and writes back as the very same text: a splice that lost a separator, a
    /// brace or a member would not.
    /// </summary>
    public bool FileReadsBack()
    {
        _container.Resolve<LocalProgressStorage>().TryGetValue(LevelProgressManager.RunFileKey, out var text);
        // The comparison is exact, so a difference in whitespace or member order also gives false,
        // as does text that does not parse to an object.
        return ProgressJson.TryParseObject(text) is { } parsed && _container.Resolve<IProgressSerializer>().Serialize(parsed) == text;
    }

    /// <summary>Bytes allocated by writing each record's own text, as staging does, averaged over many writes.</summary>
    public void PrintRecordBytes(TextWriter output)
    {
        const int Writes = 2_000;
        var serializer = _container.Resolve<IProgressSerializer>();
        using var buffer = new Utf8Buffer();
        // A record class nested in another is listed under the outer class's name, any other under
        // its own.
        var rows = _records.Select(r => (r.GetType().DeclaringType?.Name ?? r.GetType().Name, r)).ToList();
        rows.Add(("one enemy blackboard", _spawner.Enemies[0].GetAbility<BlackboardAbility>()!.Blackboard));
        foreach (var (name, record) in rows)
        {
            var wrote = false;
            // Warm-up writes, kept out of the count, let the shared buffer grow and one-time
            // caches fill. The last of them decides whether the row is marked as the tree path.
            for (var i = 0; i < 100; i++)
            {
                buffer.Clear();
                wrote = serializer.TrySerializeRoot(record, null, null, buffer);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Writes; i++)
            {
                // Cleared before each write, so the length printed after the loop is that of one
                // text and not of 2,000.
                buffer.Clear();
                serializer.TrySerializeRoot(record, null, null, buffer);
            }

            // Counts this thread's allocations only. The cast keeps the fraction: 3,000 bytes over
            // 2,000 writes give 1.5, not 1.
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Writes;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name,-36} {buffer.Length,7} bytes of text  {bytes,9:F0} bytes allocated{(wrote ? string.Empty : "  (tree path)")}"));
        }
    }

    /// <summary>The baseline: the same eight records written by Newtonsoft with the save's settings, nothing staged.</summary>
    public int JsonConvertRecords()
    {
        var length = 0;
        foreach (var record in _records)
        {
            // The summed length gives the caller a result to use, so the serialising is not work
            // without an outcome.
            length += JsonConvert.SerializeObject(record, _settings).Length;
        }

        return length;
    }

    /// <summary>As <see cref="LevelProgressManager.SaveLevelProgress"/> after a turn that changed every enemy's board.</summary>
    public void SaveWithBoardsChanged()
    {
        _turn++;
        foreach (var enemy in _spawner.Enemies)
        {
            // The turn counter makes consecutive calls write different values: turn 4 writes 4,
            // turn 5 writes 0, turn 6 writes 1.
            enemy.GetAbility<BlackboardAbility>()!.SetValue("BounceNumber", _turn % 5);
        }

        Store.SaveLevelProgress();
    }

    /// <summary>Every record filled from the live field and marked dirty, without the commit.</summary>
    public void FillRecords()
    {
        foreach (var processor in Store.Processors)
        {
            processor.Save();
        }
    }

    /// <summary>
    /// The folder goes last, since both the storage and the host were given it as their data
    /// directory.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private void BindSaves()
    {
        _container.Bind<Veltaro.Configs.IConfigProvider>().FromInstance(_configs);
        _container.Bind<ITimeManager>().FromInstance(new ManualTimeManager());
        _container.BindInterfacesAndSelfTo<ManualAuthManager>();
        _container.Bind<IAppCallbacksProvider>().FromInstance(new AppCallbacksProvider());
        _container.Bind<ProgressStorageOptions>().FromInstance(new ProgressStorageOptions(_root) { WriteInBackground = true });
        var task = new InitializeProgressTask();
        // The order matters: the task is injected from the bindings above, then adds its own, then
        // runs. Blocking on the result keeps the constructor from resolving save services too
        // early.
        _container.Inject(task);
        task.Bind();
        task.Execute().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Keeps the object inactive until its children are attached and injected, so activation meets
    /// a complete unit. One frame then runs before the unit is handed back.
    /// </summary>
    private GameUnit Unit(string name, Action<GameObject> build)
    {
        var root = _host.Scene.CreateObject(name);
        root.SetActive(false);
        var unit = root.AddComponent<GameUnit>();
        build(root);
        _container.InjectGameObject(root);
        root.SetActive(true);
        _host.RunFrame();
        return unit;
    }

    /// <summary>
    /// Puts the component on a child object of its own, named after its type, and returns it so the
    /// caller can set its fields.
    /// </summary>
    private T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = _host.Scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    /// <summary>
    /// Unlike Unit, leaves the object inactive and does not inject it, as it serves as the source
    /// for spawned slimes and not as an enemy on the field.
    /// </summary>
    private GameObject EnemyTemplate()
    {
        var root = _host.Scene.CreateObject("slime");
        root.SetActive(false);
        root.AddComponent<EnemyUnit>();
        Child<IdentifyAbility>(root);
        Child<ProgressAbility>(root);
        Child<PoolableAbility>(root);
        Child<HealthAbility>(root);
        Child<BlackboardAbility>(root);
        Child<EnemyLevelAbility>(root);
        Child<EnemyFreezeAbility>(root);
        return root;
    }

    /// <summary>
    /// Reports classic mode with no current level and ignores stage completion, so code that asks
    /// for the level must accept null.
    /// </summary>
    private sealed class Stages : ILevelStagesManager
    {
        public LevelMode LevelMode => LevelMode.Classic;

        public LevelConfig? GetCurrentLevel(LevelMode mode) => null;

        public void HandleStagePreComplete()
        {
        }

        public void HandleStageComplete(int stageIndex)
        {
        }
    }
}
