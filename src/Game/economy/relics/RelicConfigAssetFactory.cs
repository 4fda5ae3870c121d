using System;
using Veltaro.Configs;

namespace Game.Relics;

/// <summary>Makes relic record assets in the authoring tools; creating does nothing in the game.</summary>
public sealed class RelicConfigAssetFactory : IConfigAssetFactory
{
    /// <inheritdoc />
    public bool CanCreate(Type configType) => typeof(RelicInventoryItemConfig).IsAssignableFrom(configType);

    /// <inheritdoc />
    public void Create(Veltaro.Configs.Config config)
    {
    }
}
