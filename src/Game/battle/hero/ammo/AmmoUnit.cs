using Engine.Rendering;
using Game.Levels;
using Game.Units;

namespace Game.Heroes;

/// <summary>The flying object of one hero shot, pooled per ammunition kind.</summary>
public class AmmoUnit : GameUnit
{
    /// <summary>Authored on each kind's template: the kind this object belongs to.</summary>
    public AmmoItemConfig? Config;

    public SpriteRenderer? SpriteRenderer;

    public void Setup(Sprite? sprite)
    {
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Sprite = sprite;
        }
    }
}
