using Game.Levels;
using Veltaro.Addressables;

namespace Game.Grabs;

/// <summary>An item without an effect of its own; a damage source is released with the harmful items.</summary>
public class DummyItemConfig : ItemConfig
{
    public AssetReference ReleaseParticles { get; set; } = new();

    public bool IsDamageSource { get; set; }
}
