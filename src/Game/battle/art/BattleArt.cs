using System;
using Engine.Rendering;
using Game.Enemies;
using Game.Grabs;
using Game.Heroes;
using Game.Levels;

namespace Game.Art;

/// <summary>
/// The battle's art holders from the sheet when there is one, else from the shapes painted in code, so a build
/// without the generated sheet still plays.
/// </summary>
public static class BattleArt
{
    public static HeroArt Hero(BattleArtSheet? sheet, IRenderer renderer) => sheet?.Hero() ?? HeroArt.Create(renderer);

    /// <summary>The enemy of <paramref name="templateKey"/> ("Enemy_Goblin"); the painted slime where the sheet lacks it.</summary>
    public static EnemyArt Enemy(BattleArtSheet? sheet, IRenderer renderer, string templateKey) =>
        sheet?.Enemy(BattleArtSheet.EnemyKind(templateKey)) ?? EnemyArt.Create(renderer);

    public static GrabArt Grabs(BattleArtSheet? sheet, IRenderer renderer) => sheet?.Grabs() ?? GrabArt.Create(renderer);

    public static LevelFieldArt LevelField(BattleArtSheet? sheet, IRenderer renderer) => sheet?.LevelField() ?? PaintLevelField(renderer);

    // Sixteen pixels make the one-unit squares the field tints.
    private static LevelFieldArt PaintLevelField(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        const int Size = 16;
        var square = new Color[Size * Size];
        var bands = new Color[Size * Size];
        for (var i = 0; i < square.Length; i++)
        {
            square[i] = Color.White;
            bands[i] = (i % Size / 4) % 2 == 0 ? Color.White : new Color(200, 200, 200);
        }

        return new LevelFieldArt { Square = Wrap(renderer.CreateTexture(Size, Size, square), "square"), Bands = Wrap(renderer.CreateTexture(Size, Size, bands), "bands") };
    }

    private static Sprite Wrap(Texture texture, string name) => new(texture, texture.Bounds, new System.Numerics.Vector2(0.5f), texture.Width, name);
}
