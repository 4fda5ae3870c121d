using System;
using Engine.Rendering;

namespace Game.UI.Skills;

/// <summary>The look of a skill badge: its background and the sprite of its level marks.</summary>
[Serializable]
public sealed class SmallSkillViewData
{
    public Sprite? Background;

    public Sprite? LevelMarkSprite;
}
