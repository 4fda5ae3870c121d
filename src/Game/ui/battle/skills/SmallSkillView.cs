using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Skills;

/// <summary>A held skill's badge on the HUD: the icon on a background, with level marks.</summary>
public class SmallSkillView : Component
{
    public Image? bgImage;

    public Image? iconImage;

    public SmallSkillViewData defaultData = new();

    public SmallSkillViewData superData = new();

    public Image[] levelMarkImages = [];

    /// <summary>A super skill shows one mark, any other skill marks 0 to its level.</summary>
    public virtual void Setup(Sprite? icon, int level, bool isSuper, string skillName, string skillDescription)
    {
        var data = isSuper ? superData : defaultData;
        if (bgImage is not null)
        {
            bgImage.Sprite = data.Background;
        }

        if (iconImage is not null)
        {
            iconImage.Sprite = icon;
        }

        for (var i = 0; i < levelMarkImages.Length; i++)
        {
            var mark = levelMarkImages[i];
            mark.Sprite = data.LevelMarkSprite;
            mark.GameObject.SetActive(isSuper ? i == 0 : level >= i);
        }
    }
}
