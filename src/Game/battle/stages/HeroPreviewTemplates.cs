using System;
using Engine.Assets;
using Engine.Rendering;
using Game.Grabs;
using Game.Heroes;

namespace Game.Stages;

/// <summary>
/// The menu's preview models of a hero and its claw, built in code: each address a hero names is registered once with
/// the host's templates, so loading it finds a template rather than failing.
/// </summary>
public sealed class HeroPreviewTemplates(ResourceSystem resources, IRenderer renderer)
{
    private HeroArt? _art;

    /// <summary>Registers the previews <paramref name="hero"/> names and no content has already provided.</summary>
    public void Register(HeroConfig hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        if (hero.HeroView.RuntimeKey is { Length: > 0 } view && !resources.Templates.Contains(view))
        {
            resources.Templates.Register(view, root => HeroTemplate.BuildPreview(root, _art ??= HeroArt.Create(renderer)));
        }

        if (hero.ClawPreview.RuntimeKey is { Length: > 0 } claw && !resources.Templates.Contains(claw))
        {
            resources.Templates.Register(claw, static root => ClawTemplate.BuildPreview(root));
        }
    }
}
