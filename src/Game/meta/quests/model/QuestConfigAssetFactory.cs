using System;
using Veltaro.Configs;

namespace Game.Quests;

/// <summary>Makes quest record assets in the authoring tools (folder "Quests"); creating does nothing in the game.</summary>
public sealed class QuestConfigAssetFactory : IConfigAssetFactory
{
    /// <inheritdoc />
    public bool CanCreate(Type configType) => typeof(QuestConfig).IsAssignableFrom(configType);

    /// <inheritdoc />
    public void Create(Veltaro.Configs.Config config)
    {
    }
}
