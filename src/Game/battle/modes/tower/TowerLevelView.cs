using System;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Flow;
using Veltaro.DependencyInjection;

namespace Game.Modes;

/// <summary>The tower floor's label over the field: the event's floor format with the current floor, counted from 1.</summary>
public sealed class TowerLevelView : Component
{
    /// <summary>Where the label stands, from the level's origin: over the enemies' field.</summary>
    public static readonly Vector3 LabelPosition = new(0f, 4.2f, 0f);

    public WorldLabel? levelLabel;

    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    /// <summary>Builds the view under <paramref name="parent"/>, injected before it wakes.</summary>
    public static TowerLevelView Create(Scene scene, Transform parent, DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(container);
        var root = scene.CreateObject(nameof(TowerLevelView));
        root.SetActive(false);
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.LocalPosition = LabelPosition;
        var label = root.AddComponent<WorldLabel>();
        label.Size = 0.6f;
        label.SortingOrder = 40;
        label.ShadowColor = new Color(0, 0, 0, 160);
        var view = root.AddComponent<TowerLevelView>();
        view.levelLabel = label;
        container.InjectGameObject(root);
        root.SetActive(true);
        return view;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (levelLabel is null || _eventsManager?.GetEvent<ITowerEvent>() is not { } tower)
        {
            return;
        }

        levelLabel.Font ??= UISystem.ForHost(GameObject.Host).DefaultFont;
        levelLabel.Text = string.Format(CultureInfo.InvariantCulture, tower.Config.LevelLabelFormat, tower.GetCurrentLevel() + 1);
    }
}
