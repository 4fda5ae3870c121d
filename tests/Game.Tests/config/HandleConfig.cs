using System;
using Game.Shop;
using Veltaro.Configs;

namespace Game.Tests.Config;

/// <summary>A config record with a member typed as a runtime-library interface and one typed as a game interface.</summary>
public sealed class HandleConfig : Veltaro.Configs.Config, ISearchableConfig
{
    public string Label { get; set; } = "";

    public IDisposable? Resource { get; set; }

    public ICost? Cost { get; set; }
}
