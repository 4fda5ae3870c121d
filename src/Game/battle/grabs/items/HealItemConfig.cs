using Game.Audio;
using Game.Levels;

namespace Game.Grabs;

/// <summary>A heart: its grab heals the hero.</summary>
public class HealItemConfig : ItemConfig
{
    /// <summary>The share of the hero's maximum health it heals.</summary>
    public float Ratio { get; set; }

    public AudioTrack? Sound { get; set; }
}
