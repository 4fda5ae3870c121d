/*
 * Copies the sprites and colours of the current level's look onto the assigned renderers; an
 * unassigned renderer is skipped. The parameterless Setup looks up the config for the manager's
 * current mode and passes it to the overload, which also accepts a config directly. The decal is
 * outside both: it changes only through SetDecal and RemoveDecal.
 */
using Engine.Rendering;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Levels;

/// <summary>Puts the current level's art and colours on the field's renderers.</summary>
public class LevelSetupVisualAbility : Ability<GameUnit>
{
    public SpriteRenderer? background;
    public SpriteRenderer? midground;
    public SpriteRenderer? foreground;
    public SpriteRenderer? road;
    public SpriteRenderer? groundBottom;
    public SpriteRenderer? groundTop;
    public SpriteRenderer? containerMain;
    public SpriteRenderer? containerBorder;
    public SpriteRenderer? decal;

    [Inject(Optional = true)]
    private ILevelStagesManager? _levelsManager = null;

    /// <summary>Applies the current level's look; nothing without a level or a look.</summary>
    public void Setup()
    {
        if (_levelsManager?.GetCurrentLevel(_levelsManager.LevelMode)?.CoreVisual is { } config)
        {
            Setup(config);
        }
    }

    public void Setup(LevelCoreVisualConfig config)
    {
        System.ArgumentNullException.ThrowIfNull(config);
        // A null sprite leaves whatever the renderer shows now, so after a second Setup a layer
        // can still carry the first config's sprite.
        SetSprite(background, config.BackgroundSprite);
        SetSprite(midground, config.MidgroundSprite);
        SetSprite(foreground, config.ForegroundSprite);
        SetSprite(road, config.RoadSprite);
        SetSprite(groundBottom, config.GroundSprite);
        SetSprite(groundTop, config.GroundSprite);
        // Colours have no missing case: the config's value replaces the renderer's even when it is
        // fully transparent.
        SetColor(groundBottom, config.GroundColor);
        SetColor(groundTop, config.GroundColor);
        SetColor(containerMain, config.ContainerMainColor);
        SetColor(containerBorder, config.ContainerBorderColor);
    }

    /// <summary>
    /// Null clears the decal here, where a null layer sprite in Setup would change nothing.
    /// </summary>
    public void SetDecal(Sprite? sprite) => SetSprite(decal, sprite, keepWhenMissing: false);

    public void RemoveDecal() => SetSprite(decal, null, keepWhenMissing: false);

    // A look without a sprite for a layer keeps the layer's own art.
    private static void SetSprite(SpriteRenderer? renderer, Sprite? sprite, bool keepWhenMissing = true)
    {
        if (renderer is not null && (sprite is not null || !keepWhenMissing))
        {
            renderer.Sprite = sprite;
        }
    }

    private static void SetColor(SpriteRenderer? renderer, Color color)
    {
        if (renderer is not null)
        {
            renderer.Color = color;
        }
    }
}
