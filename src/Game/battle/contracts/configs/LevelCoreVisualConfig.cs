/*
 * Carries a level's battle sprites and tint colours as settable data, with no logic of its own.
 */
using Engine.Rendering;
using Veltaro.Configs;

namespace Game.Levels;

/// <summary>A level's look in battle. Colours left out tint nothing.</summary>
public class LevelCoreVisualConfig : Config, ISearchableConfig
{
    /// <summary>
    /// Null until set, so readers must allow for a missing sprite; the same holds for the four
    /// below.
    /// </summary>
    public Sprite? BackgroundSprite { get; set; }

    public Sprite? MidgroundSprite { get; set; }

    public Sprite? ForegroundSprite { get; set; }

    public Sprite? RoadSprite { get; set; }

    public Sprite? GroundSprite { get; set; }

    public Color GroundColor { get; set; } = Color.White;

    public Color ContainerMainColor { get; set; } = Color.White;

    public Color ContainerBorderColor { get; set; } = Color.White;
}
