/*
 * Holds plain settable values for how a level is drawn in the menu; both colours start white and
 * each sprite may stay null.
 */
using Engine.Rendering;
using Veltaro.Configs;

namespace Game.Levels;

/// <summary>A level's look in the menu.</summary>
public class LevelMetaVisualConfig : Config, ISearchableConfig
{
    public Color GradientTopColor { get; set; } = Color.White;

    public Color GradientBottomColor { get; set; } = Color.White;

    public Sprite? BackgroundSprite { get; set; }

    public Sprite? DoorSprite { get; set; }

    public Sprite? TitleSprite { get; set; }
}
