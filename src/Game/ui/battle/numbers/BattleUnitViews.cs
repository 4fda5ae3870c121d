using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.UI.Skills;

namespace Game.UI;

/// <summary>
/// Puts the battle's floating numbers, immune notices and the hero's announcements on the units the field builds,
/// from templates made once on first use in the interface's default font.
/// </summary>
public sealed class BattleUnitViews(IRenderer renderer) : IBattleUnitViews
{
    private WorldLabel? _number;
    private SmallSkillAndNameView? _notification;

    public void AddToLevel(GameObject levelRoot) => BattleFloatingTemplates.AddToLevel(levelRoot);

    public void AddToHero(GameObject heroRoot)
    {
        BattleFloatingTemplates.AddToUnit(heroRoot, Number(heroRoot));
        _notification ??= BattleFloatingTemplates.CreateNotification(Square(), null);
        _notification.skillNameText!.Font ??= FontOf(heroRoot);
        BattleFloatingTemplates.AddToHero(heroRoot, _notification);
    }

    public void AddToEnemy(GameObject enemyRoot) => BattleFloatingTemplates.AddToUnit(enemyRoot, Number(enemyRoot));

    // A world label without a font draws nothing; the font may be set after the first template was made.
    private static Font? FontOf(GameObject root) => UISystem.ForHost(root.Host).DefaultFont;

    private WorldLabel Number(GameObject root)
    {
        _number ??= BattleFloatingTemplates.CreateNumber(null);
        _number.Font ??= FontOf(root);
        return _number;
    }

    private Sprite Square()
    {
        const int Size = 4;
        var pixels = new Color[Size * Size];
        System.Array.Fill(pixels, Color.White);
        var texture = renderer.CreateTexture(Size, Size, pixels);
        return new Sprite(texture, texture.Bounds, new Vector2(0.5f), Size);
    }
}
