/*
 * Narrows the config and record held by the base quest to one counting kind, as typed references
 * to the same objects, so counts changed by base code show here too.
 */
using System;

namespace Game.Quests;

/// <summary>Typed config and record of one counting kind.</summary>
public abstract class QuantityQuest<TConfig, TPersistentData> : QuantityQuest
    where TConfig : QuantityQuestConfig
    where TPersistentData : QuantityQuestPersistentData
{
    public new TConfig Config { get; private set; } = null!;

    public new TPersistentData Data { get; private set; } = null!;

    /// <inheritdoc />
    public override void Initialize(QuestConfig config)
    {
        // Checked before the base call, which caches the record with the manager; a config of
        // another kind throws with nothing cached.
        Check(config, null);
        base.Initialize(config);
        Config = (TConfig)config;
        // No record was checked above, so this cast rejects a counting record of another type.
        Data = (TPersistentData)base.Data;
    }

    /// <inheritdoc />
    public override void Initialize(QuestConfig config, QuestPersistentData data)
    {
        Check(config, data);
        base.Initialize(config, data);
        Config = (TConfig)config;
        Data = (TPersistentData)data;
    }

    private static void Check(QuestConfig config, QuestPersistentData? data)
    {
        if (config is not TConfig)
        {
            throw new InvalidCastException($"{config?.GetType().Name} is not a {typeof(TConfig).Name}.");
        }

        if (data is not null and not TPersistentData)
        {
            throw new InvalidCastException($"{data.GetType().Name} is not a {typeof(TPersistentData).Name}.");
        }
    }
}
