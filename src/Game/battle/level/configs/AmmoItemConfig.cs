using Veltaro.Addressables;

namespace Game.Levels;

/// <summary>An ammunition kind the claw releases into the hero.</summary>
public class AmmoItemConfig : ItemConfig
{
    /// <summary>The template of the kind's flying object, an ammunition unit.</summary>
    public AssetReference ProjectileTemplate { get; set; } = new();
}
