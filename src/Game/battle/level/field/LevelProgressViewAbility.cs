using Engine.Core;
using Game.Flow;
using Game.UI;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Levels;

/// <summary>Puts the stage progress strip into the battle HUD; a scene without the battle group gets none.</summary>
public class LevelProgressViewAbility : Ability<GameUnit>
{
    /// <summary>The address the UI registers the strip's template under.</summary>
    public const string DefaultTemplate = "UI/LevelProgressView";

    /// <summary>The battle group's layer of the HUD, under its windows, that the strip goes to.</summary>
    public static readonly UILayerConfig DefaultLayer = new() { Name = "Hud" };

    /// <summary>Authored: the address of the strip's template.</summary>
    public string levelProgressViewTemplate = DefaultTemplate;

    /// <summary>Authored: the battle group's layer the strip goes to; none puts it on the group itself.</summary>
    public UILayerConfig? levelProgressViewLayer;

    [Inject(Optional = true)]
    private IUIManager? _uiManager = null;

    // The strip's views take the run's services (the held skills) before they wake.
    [Inject(Optional = true)]
    private Veltaro.Factory.IObjectCreator? _objectCreator = null;

    /// <summary>The strip made for this level; null when none was.</summary>
    public GameObject? View { get; private set; }

    /// <inheritdoc />
    protected override void Initialize()
    {
        if (View is not null || GameObject is not { } owner
            || _uiManager?.GetGroup<ICoreGameplayUI>() is not UIGroup group
            || !owner.Host.Templates.Contains(levelProgressViewTemplate))
        {
            return;
        }

        var parent = levelProgressViewLayer is not null && group.Layers.TryGetValue(levelProgressViewLayer, out var layer) ? layer : group.Transform;
        View = _objectCreator is { } creator && owner.Host.Templates.Get(levelProgressViewTemplate) is { } template
            ? creator.Instantiate(template.Transform, parent).GameObject
            : owner.Host.Templates.Instantiate(levelProgressViewTemplate, parent);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        if (View is { IsDestroyed: false } view)
        {
            EngineObject.Destroy(view);
        }

        View = null;
    }
}
