using Engine.Rendering;
using Veltaro.Addressables;

namespace Game.Levels;

/// <summary>An ammunition kind the claw releases into the hero. Minimal until the claw's item records land.</summary>
public class AmmoItemConfig : ItemConfig
{
    /// <summary>The kind's picture, shown on its flying projectile.</summary>
    public Sprite? Icon { get; set; }

    /// <summary>The template of the kind's flying object, an ammunition unit.</summary>
    public AssetReference ProjectileTemplate { get; set; } = new();
}
