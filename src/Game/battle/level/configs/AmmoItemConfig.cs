using Engine.Rendering;
using Game.Audio;
using Game.Effects;
using Korvel.StableRef;
using Veltaro.Addressables;

namespace Game.Levels;

/// <summary>An ammunition kind the claw releases into the hero.</summary>
public class AmmoItemConfig : ItemConfig
{
    /// <summary>The template of the kind's flying object, an ammunition unit.</summary>
    public AssetReference ProjectileTemplate { get; set; } = new();

    /// <summary>Effects this kind carries into each of its hits, in order.</summary>
    public StableRefList<IEffect> Effects { get; set; } = new();

    /// <summary>Played once when a projectile of this kind hits.</summary>
    public AudioTrack? DamageAudioTrack { get; set; }

    /// <summary>The colour of the numbers of this kind's ordinary hits.</summary>
    public Color DamageNumbersColor { get; set; } = Color.White;
}
