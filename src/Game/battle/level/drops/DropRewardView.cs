using Engine.Rendering;

namespace Game.Levels;

/// <summary>The picture of a reward drop: a drop view with a background behind the item.</summary>
public class DropRewardView : DropView
{
    public SpriteRenderer? BackgroundSprite;

    /// <summary>Shows <paramref name="sprite"/> behind the item; no sprite hides the background.</summary>
    public void SetupBackground(Sprite? sprite)
    {
        if (BackgroundSprite is not { } background)
        {
            return;
        }

        background.Enabled = sprite is not null;
        if (sprite is not null)
        {
            background.Sprite = sprite;
        }
    }
}
