using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Game.Art;
using Game.Configs;
using Game.Grabs;
using Game.Heroes;
using Game.UI.Preview;
using Veltaro.Addressables;

namespace Game.Stages;

/// <summary>
/// The menu's preview models of a hero and its claw, built in code: each address a hero names is registered once with
/// the host's templates, so loading it finds a template rather than failing. A model carries the framing its
/// renderer films it by (<see cref="HeroFraming"/>, <see cref="ClawFraming"/>) and is drawn from the battle sheet
/// once <see cref="LoadArt"/> has read it; one drawn hero stands for the roster, tinted by the hero's rarity.
/// </summary>
public sealed class HeroPreviewTemplates(ResourceSystem resources, IRenderer renderer, IAssetManager assets)
{
    public const string HeroFraming = "Hero";

    public const string ClawFraming = "Claw";

    private static readonly Color[] _rarityTints = [Color.White, Color.FromRgba(0xA8D0FFFF), Color.FromRgba(0xDDB0FFFF), Color.FromRgba(0xFFDC8CFF)];

    private HeroArt? _art;
    private Sprite? _jaw;
    private Task? _loading;

    /// <summary>The tint of a hero's pictures: its rarity's colour when authored, else the rarity rank's.</summary>
    public static Color Tint(HeroConfig? hero)
    {
        if (hero?.Extensions.Get<Rarity>()?.Value is not { } rarity)
        {
            return Color.White;
        }

        return rarity.Color != Color.White ? rarity.Color : _rarityTints[Math.Clamp(rarity.Order, 0, _rarityTints.Length - 1)];
    }

    /// <summary>Reads the battle sheet for the models and icons; without it the painted shapes stand in.</summary>
    public Task LoadArt() => _loading ??= ReadArt();

    /// <summary>
    /// Registers the previews <paramref name="hero"/> names and no content has already provided, and gives a hero
    /// without an icon the drawn hero's head, as the sheet's item pictures do for items.
    /// </summary>
    public void Register(HeroConfig hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var art = _art ??= HeroArt.Create(renderer);
        if (!hero.Extensions.Has<Veltaro.Configs.Icon>())
        {
            hero.Extensions.Add(new Veltaro.Configs.Icon { Value = art.Head });
        }

        var tint = Tint(hero);
        if (hero.HeroView.RuntimeKey is { Length: > 0 } view && !resources.Templates.Contains(view))
        {
            resources.Templates.Register(view, root =>
            {
                var built = HeroTemplate.BuildPreview(root, art);
                foreach (var picture in built.Renderers)
                {
                    picture.Color = tint;
                }

                Frame(root, HeroFraming, 1.6f, new Vector2(0.5f, 0.3f));
            });
        }

        if (hero.ClawPreview.RuntimeKey is { Length: > 0 } claw && !resources.Templates.Contains(claw))
        {
            var jaw = _jaw;
            resources.Templates.Register(claw, root =>
            {
                ClawTemplate.BuildPreview(root, new ClawTemplateOptions { JawSprite = jaw });
                Frame(root, ClawFraming, 2.2f, new Vector2(0.5f, 0.55f));
            });
        }
    }

    /// <summary>Registers every hero of <paramref name="heroes"/>.</summary>
    public void RegisterAll(IEnumerable<HeroConfig> heroes)
    {
        ArgumentNullException.ThrowIfNull(heroes);
        foreach (var hero in heroes)
        {
            Register(hero);
        }
    }

    private static void Frame(GameObject root, string id, float size, Vector2 pivot)
    {
        var target = root.AddComponent<PreviewTarget>();
        target.Id = id;
        target.Size = size;
        target.Pivot = pivot;
    }

    private async Task ReadArt()
    {
        var sheet = await BattleArtSheet.Load(assets);
        _art = BattleArt.Hero(sheet, renderer);
        _jaw = sheet?.Grabs().Jaw;
    }
}
