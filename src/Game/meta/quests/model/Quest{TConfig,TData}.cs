/*
 * Gives derived quests their config and record in their own types, by casting the objects the base
 * quest holds rather than copying them; both properties stay null until Initialize has run.
 */
using System;

namespace Game.Quests;

/// <summary>Typed views of the quest's very config and record objects.</summary>
public abstract class Quest<TConfig, TData> : Quest
    where TConfig : QuestConfig
    where TData : QuestPersistentData
{
    public new TConfig Config { get; private set; } = null!;

    public new TData Data { get; private set; } = null!;

    /// <inheritdoc />
    public override void Initialize(QuestConfig config)
    {
        var typed = CastConfig(config);
        base.Initialize(config);
        Config = typed;
        // The record exists only once the base call has loaded or created it, so its cast comes
        // last.
        Data = CastData(base.Data);
    }

    /// <inheritdoc />
    public override void Initialize(QuestConfig config, QuestPersistentData data)
    {
        var typed = CastConfig(config);
        var typedData = CastData(data);
        base.Initialize(config, data);
        Config = typed;
        Data = typedData;
    }

    /// <summary>
    /// Null also fails the cast, so it throws InvalidCastException here, before the base's null
    /// check.
    /// </summary>
    private static TConfig CastConfig(QuestConfig config) =>
        config as TConfig ?? throw new InvalidCastException($"{config?.GetType().Name} is not a {typeof(TConfig).Name}.");

    private static TData CastData(QuestPersistentData data) =>
        data as TData ?? throw new InvalidCastException($"{data?.GetType().Name} is not a {typeof(TData).Name}.");
}
