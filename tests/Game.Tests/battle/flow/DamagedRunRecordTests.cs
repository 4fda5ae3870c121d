/*
 * Writes a hand-made Level.json into a temporary save folder, opens a SaveSession on it and reads
 * single records by keys such as "Level/Hero". A broken record must fail to read, leave a copy of
 * the whole file in Level.json.damaged and log a line, while its healthy neighbours still load.
 * The last test guards the other side: a record that merely lacks members is not damage. In each
 * test the file is written before the session opens, and a frame is run before the side copy is
 * looked for.
 */
using System;
using System.IO;
using System.Linq;
using Game.Flow;
using Game.Tests.Save;
using Game.Units;
using Veltaro.Factory;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Battle.Flow;

/// <summary>Every record a run resumes from is read like any other saved record: damage is kept aside and logged.</summary>
public sealed class DamagedRunRecordTests : IDisposable
{
    private readonly TempFolder _data = new();

    public DamagedRunRecordTests() => TypeRegistry.Register(typeof(GameUnit).Assembly);

    private string Folder => _data.Combine("Saves.Guest.Guest");

    public void Dispose() => _data.Dispose();

    public static TheoryData<string, Type, string> DamagedRecords()
    {
        // Each key is paired with one real member of its record, so that the last two kinds of
        // damage hit a member the reader knows. Six records with five kinds of damage give 30
        // cases.
        var records = new (string Key, Type Type, string Member)[]
        {
            ("Hero", typeof(HeroProgressProcessor.PersistentData), "Health"),
            ("RefillGrabs", typeof(Game.Grabs.Refill.LevelRefillGrabsAbility.PersistentData), "StageGrabsSpawned"),
            ("ModifyHeroParameterOnReleaseItem", typeof(Game.BattleEffects.ModifyHeroParameterOnReleaseItemAbility.PersistentData), "ItemReleasedMap"),
            ("HeroShootStatCollector", typeof(Game.Heroes.HeroShootStatCollectorAbility.PersistentData), "LevelShotsCount"),
            ("HeroReviveStatCollector", typeof(Game.Heroes.HeroReviveStatCollectorAbility.PersistentData), "LevelReviveCount"),
            ("ClawControlStatCollector", typeof(Game.Claw.ClawControlStatCollectorAbility.PersistentData), "StageGrabCount"),
        };
        var data = new TheoryData<string, Type, string>();
        foreach (var (key, type, member) in records)
        {
            data.Add(key, type, "null");
            data.Add(key, type, "\"garbage\"");
            data.Add(key, type, "[1,2]");
            data.Add(key, type, "{\"" + member + "\":\"x\"}");
            // 1e40 is valid JSON but exceeds both float, which ends near 3.4e38, and the integer
            // types. StageGrabsSpawned gets an object instead.
            data.Add(key, type, "{\"" + member + "\":" + (member == "StageGrabsSpawned" ? "{}" : "1e40") + "}");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_run_record_is_kept_aside_with_an_error_line(string key, Type type, string record)
    {
        // For "Hero" and null this gives {"Level":{"CurrentStage":3},"Hero":null}. The sound Level
        // record is there to prove that damage stays confined to one key.
        var text = "{\"Level\":{\"CurrentStage\":3},\"" + key + "\":" + record + "}";
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Folder + "/Level.json", text);
        using var session = new SaveSession(_data.Path, "1.0.0");

        Assert.False(session.Manager.TryGetValue("Level/" + key, type, out _));
        session.Frame();

        // The copy must equal the text as written, including the records that were fine.
        Assert.Equal(text, File.ReadAllText(Folder + "/Level.json.damaged"));
        Assert.Contains(session.Lines, l => l.Contains("Level.json' is damaged ('" + key + "' does not read", StringComparison.Ordinal));
        Assert.True(session.Manager.TryGetValue<LevelProgressProcessor.PersistentData>("Level/Level", out var level));
        Assert.Equal(3, level!.CurrentStage);
    }

    // A unit's own subtree that is not an object used to throw out of the read, and the unit woke with an empty board.
    [Theory]
    [InlineData("\"garbage\"")]
    [InlineData("null")]
    [InlineData("1e40")]
    public void A_damaged_unit_record_is_kept_aside_with_an_error_line_and_the_board_starts_afresh(string record)
    {
        var text = "{\"Level\":{\"CurrentStage\":3},\"u1\":" + record + "}";
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Folder + "/Level.json", text);
        // This session is disposed by hand further down, because the folder has to be opened a
        // second time within the test.
        var session = new SaveSession(_data.Path, "1.0.0");

        Assert.False(session.Manager.TryGetValue<Veltaro.Blackboard.Blackboard>("Level/u1/Blackboard", out _));
        session.Manager.GetOrCreateValue("Level/u1/Blackboard", static () => new Veltaro.Blackboard.Blackboard()).SetValue("Hits", 2);
        // The board is changed in place after it was handed out, so its key is marked dirty
        // explicitly for the next frame to save it.
        session.Manager.SetDirty("Level/u1/Blackboard");
        session.Frame();

        Assert.Equal(text, File.ReadAllText(Folder + "/Level.json.damaged"));
        Assert.Contains(session.Lines, l => l.Contains("Level.json' is damaged ('u1' is not a record", StringComparison.Ordinal));
        Assert.True(session.Manager.TryGetValue<LevelProgressProcessor.PersistentData>("Level/Level", out var level));
        Assert.Equal(3, level!.CurrentStage);
        session.Dispose();
        // Only a new session proves that the fresh board reached the disk in place of the damaged
        // one.
        using var reopened = new SaveSession(_data.Path, "1.0.0");
        Assert.True(reopened.Manager.TryGetValue<Veltaro.Blackboard.Blackboard>("Level/u1/Blackboard", out var board));
        Assert.Equal(2, board!.GetVariable<int>("Hits")!.Value);
    }

    [Fact]
    public void A_null_hero_record_is_kept_aside_and_the_run_reads_a_fresh_one()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Folder + "/Level.json", "{\"Hero\":null}");
        using var session = new SaveSession(_data.Path, "1.0.0");
        session.Container.Bind<IObjectCreator>().FromInstance(new ObjectCreator(session.Container));
        Game.Effects.EffectsUtility.BindEffects(session.Container);
        BattleBindings.Install(session.Container);

        // Resolving the manager brings up its processors, and with them the read of the null Hero
        // record. The bindings above must therefore be complete first.
        var hero = session.Container.Resolve<LevelProgressManager>().Processors.OfType<HeroProgressProcessor>().Single();
        session.Frame();

        Assert.NotNull(hero.Data);
        Assert.Equal("{\"Hero\":null}", File.ReadAllText(Folder + "/Level.json.damaged"));
    }

    [Fact]
    public void An_older_record_without_newer_members_reads_as_before()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Folder + "/Level.json", "{\"Hero\":{\"Health\":12.5},\"HeroReviveStatCollector\":{\"LevelReviveCount\":2}}");
        using var session = new SaveSession(_data.Path, "1.0.0");

        Assert.True(session.Manager.TryGetValue<HeroProgressProcessor.PersistentData>("Level/Hero", out var hero));
        Assert.True(session.Manager.TryGetValue<Game.Heroes.HeroReviveStatCollectorAbility.PersistentData>("Level/HeroReviveStatCollector", out var revive));
        session.Frame();

        // Ammo and StageReviveCount are absent from the text, so they must come out as an empty
        // list and 0 while the stored 12.5 and 2 are kept.
        Assert.Equal((12.5f, true), (hero!.Health, hero.Ammo.Count == 0));
        Assert.Equal((2, 0), (revive!.LevelReviveCount, revive.StageReviveCount));
        Assert.False(File.Exists(Folder + "/Level.json.damaged"));
    }
}
