using System;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Game.Art;
using Game.Enemies;
using Game.UI.Preview;

namespace Game.UI.Meta.Encyclopedia;

/// <summary>
/// The book's still models of the enemies, drawn from the battle's own enemy sprites. The enemy's view reference
/// names the battle's view unit, which must not wake in the menu, so the book registers a model of its own beside it.
/// </summary>
public static class EncyclopediaPreviewModels
{
    public const string AddressPrefix = "EncyclopediaPreview/";

    public static string AddressOf(EnemyConfig enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        return AddressPrefix + enemy.Id;
    }

    /// <summary>Registers the model of <paramref name="enemy"/> once per host; the sheet may be missing, then the painted slime stands in.</summary>
    public static string Register(TemplateRegistry templates, EnemyConfig enemy, BattleArtSheet? sheet, IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(renderer);
        var address = AddressOf(enemy);
        if (templates.Contains(address))
        {
            return address;
        }

        var key = enemy.UnitTemplate.RuntimeKey is { Length: > 0 } unit ? unit : enemy.Id.ToString();
        var art = EnemyKinds.Art(EnemyKinds.For(key), sheet, renderer).Body;
        templates.Register(address, root =>
        {
            var rest = art.Walk[0];
            var body = new GameObject("Body");
            body.Transform.SetParent(root.Transform, worldPositionStays: false);
            body.AddComponent<SpriteRenderer>().Sprite = rest;
            var target = new GameObject("Target");
            target.Transform.SetParent(root.Transform, worldPositionStays: false);
            var framing = target.AddComponent<PreviewTarget>();
            framing.Id = EnemyTemplate.FullBodyPreviewId;
            framing.Size = rest.Size.Y / rest.PixelsPerUnit * 1.2f;
            framing.Offset = new Vector2(0f, rest.Size.Y / rest.PixelsPerUnit * (rest.Pivot.Y - 0.5f));
            root.AddComponent<PreviewRoot>().GatherTargets();
        });
        return address;
    }
}
