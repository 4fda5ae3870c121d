using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Claw;
using Game.Levels;
using Game.Sensors;
using Game.UI;
using Game.Units;
using Veltaro.DependencyInjection;

namespace Game.Grabs;

/// <summary>
/// Builds the claw unit in code over a <see cref="ClawMachine"/>: a kinematic body at <see cref="RestHeight"/>, two
/// jaw halves and a sight, the control, movement, animations, drop depth, the grab sequence, falling out, the
/// release into the hero, the size from the hero's claw-size parameter, the lean and the per-stage grab count.
/// </summary>
public static class ClawTemplate
{
    public const float RestHeight = 4.4f;

    /// <summary>The full-screen layer of the battle's UI group that receives the claw's touch surface.</summary>
    public static readonly UILayerConfig InputLayer = new() { Name = "ClawInput" };

    // Inside a template's build there is no scene: a bare object joins the template being built.
    private static GameObject Create(Scene? scene, string name) => scene?.CreateObject(name) ?? new GameObject(name);

    /// <summary>How far below the body the centre point sits, where grabs are taken.</summary>
    public const float CenterDepth = 0.6f;

    /// <summary>
    /// Spawns the claw, injects it from <paramref name="container"/> and switches it on. The container serves what the
    /// machine asks for; with an input area template and layer it also needs the UI manager and the object creator.
    /// </summary>
    public static GameUnit Spawn(Scene scene, DiContainer container, ClawTemplateOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(container);
        var settings = options ?? new ClawTemplateOptions();
        var root = scene.CreateObject("Claw");
        root.SetActive(false);
        root.Transform.Position = new Vector3(0f, RestHeight, 0f);
        var unit = root.AddComponent<GameUnit>();
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType2D.Kinematic;
        Child<PhysicsBodyAbility>(scene, root).Body = body;

        var viewAbility = Child<ClawViewAbility>(scene, root);
        var view = BuildView(scene, viewAbility.Transform, settings);
        viewAbility.ClawView = view.Transform;

        var move = Child<ClawMoveAbility>(scene, root);
        move.maxDistance = (ClawMachine.Width / 2f) - 0.5f;
        move.clawSensitivityValues = new Dictionary<int, float> { [0] = 0.5f, [1] = 1f, [2] = 1.5f };
        var manipulate = Child<ClawManipulateAbility>(scene, root);
        manipulate.openAngle = 35f;
        manipulate.closeAngle = 5f;
        manipulate.dropDuration = settings.DropDuration;
        manipulate.liftDuration = settings.LiftDuration;

        var control = Child<ClawControlAbility>(scene, root);
        control.clawInputAreaTemplate = settings.InputAreaTemplate;
        control.clawInputAreaLayer = settings.InputLayer;

        var depth = Child<ClawCalculateDropValuesAbility>(scene, root);
        depth.castCount = 3;
        depth.castRange = 0.6f;
        depth.castRadius = 0.15f;
        depth.castHeightOffset = CenterDepth - 0.2f;
        depth.castLayerMask = LayerMask.Of(settings.GrabLayer).With(ClawMachine.FloorLayer);
        depth.dropType = ClawDropType.Highest;
        depth.minDropHeight = ClawMachine.FloorY + CenterDepth + 0.1f;

        var release = Child<ClawReleaseItemAbility>(scene, root);
        release.processors = new List<IItemReleaseProcessor> { new SummonReleaseProcessor(), new DefaultReleaseProcessor() };
        release.sensor = new OverlapBoxSensor
        {
            Size = new Vector2(0.9f, 0.7f),
            ContactFilter = ContactFilter2D.ForLayers(LayerMask.Of(settings.GrabLayer)),
            BufferSize = 32,
        };
        var drop = Child<ClawDropAbility>(scene, root);
        drop.Chance = new Modifiers.ModifiableFloat(settings.DropChance);
        drop.Force = 40f;
        drop.ammoItemConfig = settings.DroppingAmmo;

        var grab = Child<ClawGrabAbility>(scene, root);
        grab.liftDelay = settings.LiftDelay;

        // Switched on with the grab by the grab turn, so a size skill taken between turns shows at the next one.
        Child<ClawChangeSizeAbility>(scene, root);
        Child<ClawLeanAbility>(scene, root);
        Child<ClawControlStatCollectorAbility>(scene, root);
        BuildSightings(scene, root, settings);
        settings.Build?.Invoke(root);

        container.InjectGameObject(root);
        root.SetActive(true);
        return unit;
    }

    /// <summary>An inactive full-size touch surface under <paramref name="parent"/>, for <see cref="ClawTemplateOptions.InputAreaTemplate"/>.</summary>
    public static ClawInputArea CreateInputAreaTemplate(Scene scene, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var area = scene.CreateObject("ClawInputArea");
        area.Transform.SetParent(parent, worldPositionStays: false);
        return DressInputArea(area);
    }

    /// <summary>Makes <paramref name="area"/> an inactive touch surface filling its parent; the claw clones it per grab turn.</summary>
    public static ClawInputArea DressInputArea(GameObject area)
    {
        ArgumentNullException.ThrowIfNull(area);
        var rect = area.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        area.AddComponent<Image>().Alpha = 0f;
        var input = area.AddComponent<ClawInputArea>();
        area.SetActive(false);
        return input;
    }

    // The ghost at the drop height, the probe markers, the stick below the machine and the grabs-left label: all from
    // inactive templates under the claw, switched on by whoever runs the grab turn.
    private static void BuildSightings(Scene scene, GameObject root, ClawTemplateOptions settings)
    {
        var ghost = Child<ClawGhostAbility>(scene, root);
        var ghostTemplate = Template(scene, root, "Ghost");
        ghost.ghostTemplate = ghostTemplate.AddComponent<ClawGhostView>();
        if (settings.JawSprite is { } jaw)
        {
            Picture(scene, ghostTemplate.Transform, "Left jaw", jaw, new Vector3(-0.25f, -0.3f, 0f), Vector3.One, GhostAlpha);
            Picture(scene, ghostTemplate.Transform, "Right jaw", jaw, new Vector3(0.25f, -0.3f, 0f), Vector3.One, GhostAlpha);
            Picture(scene, ghostTemplate.Transform, "Head", jaw, new Vector3(0f, 0.05f, 0f), new Vector3(5f, 0.3f, 1f), GhostAlpha);
        }

        var points = Child<ClawCastPointsAbility>(scene, root);
        var point = Template(scene, root, "Probe marker");
        if (settings.MarkerSprite is { } marker)
        {
            // The marker's picture is one unit wide, so the ability's scale is the probe's diameter.
            var picture = point.AddComponent<SpriteRenderer>();
            picture.Sprite = marker;
            picture.Alpha = 0.7f;
            picture.SortingOrder = 31;
            var width = marker.Source.Width / marker.PixelsPerUnit;
            point.Transform.LocalScale = width > 0f ? new Vector3(1f / width) : Vector3.One;
            var holder = Template(scene, root, "Probe marker template");
            point.Transform.SetParent(holder.Transform, worldPositionStays: false);
            point.SetActive(true);
            point = holder;
        }

        points.castPointTemplate = point;

        var stick = Child<ClawStickAbility>(scene, root);
        var stickTemplate = Template(scene, root, "Stick");
        // Made at the top of the scene, so its local place is where it stands under the machine.
        stickTemplate.Transform.LocalPosition = new Vector3(0f, ClawMachine.FloorY - 0.45f, 0f);
        var stickView = stickTemplate.AddComponent<ClawStickView>();
        stick.stickTemplate = stickView;
        var anchor = scene.CreateObject("Stick anchor").Transform;
        anchor.SetParent(stickTemplate.Transform, worldPositionStays: false);
        stickView.RotationAnchor = anchor;
        if (settings.JawSprite is { } bar)
        {
            Picture(scene, stickTemplate.Transform, "Stick base", bar, new Vector3(0f, -0.1f, 0f), new Vector3(4f, 0.25f, 1f), 1f);
            Picture(scene, anchor, "Stick lever", bar, new Vector3(0f, 0.15f, 0f), new Vector3(0.5f, 0.4f, 1f), 1f);
        }

        var count = Child<GrabsCountAbility>(scene, root);
        var label = Template(scene, root, "Grabs left");
        var countView = label.AddComponent<GrabsCountView>();
        countView.countText = label.AddComponent<WorldLabel>();
        countView.countText.Size = 0.4f;
        countView.countText.SortingOrder = 32;
        countView.Axis = new Vector3(1f, 1f, 0f);
        countView.Offset = new Vector3(0.55f, 0.35f, 0f);
        count.viewTemplate = countView;
    }

    private const float GhostAlpha = 0.35f;

    private static GameObject Template(Scene scene, GameObject root, string name)
    {
        var template = scene.CreateObject(name);
        template.SetActive(false);
        template.Transform.SetParent(root.Transform, worldPositionStays: false);
        return template;
    }

    private static void Picture(Scene scene, Transform parent, string name, Sprite sprite, Vector3 position, Vector3 scale, float alpha)
    {
        var picture = scene.CreateObject(name);
        picture.Transform.SetParent(parent, worldPositionStays: false);
        picture.Transform.LocalPosition = position;
        picture.Transform.LocalScale = scale;
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Alpha = alpha;
        renderer.SortingOrder = 29;
    }

    /// <summary>The claw's view alone, as the menu shows it, built into a template's <paramref name="root"/>.</summary>
    public static ClawView BuildPreview(GameObject root, ClawTemplateOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        return BuildView(root.Scene, root.Transform, options ?? new ClawTemplateOptions());
    }

    private static ClawView BuildView(Scene? scene, Transform parent, ClawTemplateOptions settings)
    {
        var viewObject = Create(scene, "Claw view");
        viewObject.Transform.SetParent(parent, worldPositionStays: false);
        var view = viewObject.AddComponent<ClawView>();
        view.LeftPart = Jaw(scene, viewObject.Transform, "Left jaw", -0.25f, settings.JawSprite);
        view.RightPart = Jaw(scene, viewObject.Transform, "Right jaw", 0.25f, settings.JawSprite);
        if (settings.JawSprite is { } bar)
        {
            // The head joining the jaws and the cable it hangs from, drawn with the jaw's bar.
            Bar(scene, viewObject.Transform, "Head", bar, new Vector3(0f, 0.05f, 0f), new Vector3(5f, 0.3f, 1f));
            Bar(scene, viewObject.Transform, "Cable", bar, new Vector3(0f, 2.6f, 0f), new Vector3(0.3f, 8f, 1f));
        }

        var center = Create(scene, "Center").Transform;
        center.SetParent(viewObject.Transform, worldPositionStays: false);
        center.LocalPosition = new Vector3(0f, -CenterDepth, 0f);
        view.Center = center;
        var sight = Create(scene, "Sight");
        sight.Transform.SetParent(viewObject.Transform, worldPositionStays: false);
        sight.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        view.sight = sight.AddComponent<SpriteRenderer>();
        view.sight.Sprite = settings.SightSprite;
        view.sight.Alpha = 0f;
        view.sightAlpha = 0.6f;
        return view;
    }

    private static void Bar(Scene? scene, Transform parent, string name, Sprite sprite, Vector3 position, Vector3 scale)
    {
        var picture = Create(scene, name);
        picture.Transform.SetParent(parent, worldPositionStays: false);
        picture.Transform.LocalPosition = position;
        picture.Transform.LocalScale = scale;
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 30;
    }

    private static Transform Jaw(Scene? scene, Transform parent, string name, float x, Sprite? sprite)
    {
        var jaw = Create(scene, name);
        jaw.Transform.SetParent(parent, worldPositionStays: false);
        jaw.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        if (sprite is not null)
        {
            var picture = Create(scene, name + " picture");
            picture.Transform.SetParent(jaw.Transform, worldPositionStays: false);
            picture.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
            var renderer = picture.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = 30;
        }

        return jaw.Transform;
    }

    private static T Child<T>(Scene scene, GameObject root)
        where T : Component, new()
    {
        var child = scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }
}
