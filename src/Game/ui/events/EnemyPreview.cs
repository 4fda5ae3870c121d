using System.Threading.Tasks;
using Engine.UI;
using Game.Art;
using Game.Enemies;
using Veltaro.Addressables;

namespace Game.UI.Events;

/// <summary>
/// An enemy shown by the first picture of its kind on the battle's sheet. Art wanted: a rendered full-body
/// preview of the unit; until then the sheet's walk frame stands in.
/// </summary>
public static class EnemyPreview
{
    /// <summary>Shows the enemy on <paramref name="image"/>; true when the sheet draws it.</summary>
    public static async Task<bool> Show(IAssetManager? assets, Image? image, EnemyConfig? enemy)
    {
        if (assets is null || image is null || enemy is null || await BattleArtSheet.Load(assets).ConfigureAwait(true) is not { } sheet)
        {
            return false;
        }

        var key = string.IsNullOrEmpty(enemy.View.RuntimeKey) ? enemy.UnitTemplate.RuntimeKey : enemy.View.RuntimeKey;
        if (sheet.Frames("enemy." + BattleArtSheet.EnemyKind(key) + ".walk") is not [var frame, ..])
        {
            return false;
        }

        image.Sprite = frame;
        image.Color = Engine.Rendering.Color.White;
        return true;
    }
}
