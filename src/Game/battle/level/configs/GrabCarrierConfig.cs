using Veltaro.Addressables;
using Veltaro.Configs;

namespace Game.Levels;

/// <summary>A flying unit that carries one grab into the machine.</summary>
public class GrabCarrierConfig : Config, ISearchableConfig
{
    /// <summary>The carrier unit template.</summary>
    public AssetReference Template { get; set; } = new();
}
