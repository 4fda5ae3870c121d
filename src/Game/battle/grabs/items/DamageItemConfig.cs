using Game.Audio;
using Game.Levels;
using Veltaro.Addressables;

namespace Game.Grabs;

/// <summary>A harmful item, such as a bomb: released last, one after another, and it hurts the hero.</summary>
public class DamageItemConfig : ItemConfig
{
    public float DamageRatio { get; set; }

    public AssetReference ReleaseParticles { get; set; } = new();

    public AudioTrack? ReleaseSound { get; set; }
}
