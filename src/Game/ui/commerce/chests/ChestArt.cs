/*
 * Builds chests and item views in code and supplies the animations and colours that go with them.
 * Chest assembles a chest and gives it the shared Controller, whose states are driven by
 * ChestRevealWindow: Idle, then Open, whose event starts a reveal, then OpenedIdle at the end.
 * ItemView assembles one reward with its Hidden, Teaser and Shown looks, and Prepare then fills in
 * what depends on the configs. The clips find the chest's parts by child name, so those names and
 * the curve bindings have to change together.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Enemies;
using Game.Equipment;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;
using Veltaro.Configs;

namespace Game.UI.Commerce.Chests;

/// <summary>
/// The drawn chests of the opening windows, their animations ("Idle", "Open" raising "SpawnRewards", "OpenedIdle"),
/// the item views with their reveal looks, and the quality colours they are tinted with.
/// </summary>
public static class ChestArt
{
    /// <summary>
    /// The group ids are config keys that Prepare looks up; the normal group is used only for a
    /// window that has none yet.
    /// </summary>
    public const string NormalGroupId = "EquipmentQualityGroup_Normal";
    public const string STierGroupId = "EquipmentQualityGroup_Special";

    /// <summary>Seconds into the opening at which an item comes out.</summary>
    public const float SpawnTime = 0.35f;

    /// <summary>
    /// Also the time of the last key in the opening's curves. It has to stay above the 0.45 of the
    /// glow's third key for the keys to remain in order, and above SpawnTime for the event to fall
    /// inside the clip.
    /// </summary>
    public const float OpenLength = 0.6f;

    /// <summary>Frames and glows by quality rank.</summary>
    public static readonly Color[] QualityColors =
    [
        Color.FromRgba(0x9AA0B4FF), Color.FromRgba(0x3E8EF0FF), Color.FromRgba(0xB04FE8FF), Color.FromRgba(0xF2A52BFF), Color.FromRgba(0xF04848FF),
    ];

    /// <summary>
    /// Built on first use and then shared, so a change to the controller reaches each chest that
    /// uses it.
    /// </summary>
    private static AnimatorController? _controller;

    /// <summary>One state machine for every chest: any opening starts from "Idle".</summary>
    public static AnimatorController Controller => _controller ??= BuildController();

    /// <summary>A chest of <paramref name="body"/> colour under <paramref name="parent"/>, inactive until its window shows it.</summary>
    public static Animator Chest(string name, Component parent, Vector2 min, Vector2 max, Color body)
    {
        var root = UIBuilder.Child(name, parent, min, max);
        var glow = UIBuilder.Panel("Glow", root, new Vector2(-0.2f, -0.1f), new Vector2(1.2f, 1.3f), Color.FromRgba(0xFFE79A50), 200f);
        // None of the chest's panels takes raycasts, so a tap on the chest reaches the continue
        // button that lies under it.
        glow.RaycastTarget = false;
        // The glow stays at zero scale until the opening clip raises it.
        glow.Transform.LocalScale = Vector3.Zero;
        var box = UIBuilder.Panel("Body", root, new Vector2(0.05f, 0f), new Vector2(0.95f, 0.58f), body, 18f);
        box.RaycastTarget = false;
        UIBuilder.Panel("Band", box, new Vector2(0f, 0.62f), new Vector2(1f, 0.78f), Color.FromRgba(0xE0B040FF)).RaycastTarget = false;
        UIBuilder.Panel("Lock", box, new Vector2(0.42f, 0.46f), new Vector2(0.58f, 0.82f), Color.FromRgba(0xFFD966FF), 6f).RaycastTarget = false;
        // The clips scale LidRoot rather than the lid panel, so the lid and its band are squashed
        // together.
        var lidRoot = UIBuilder.Child("LidRoot", root, new Vector2(0f, 0.56f), new Vector2(1f, 0.9f));
        // With the pivot on the lower edge the lid shrinks towards the body. It spans 0.56 to 0.9
        // of the chest, so at the opened scale of 0.25 its top comes down to 0.56 + 0.34 * 0.25 =
        // 0.645.
        lidRoot.Pivot = new Vector2(0.5f, 0f);
        var lid = UIBuilder.Panel("Lid", lidRoot, Vector2.Zero, Vector2.One, Shade(body), 22f);
        lid.RaycastTarget = false;
        UIBuilder.Panel("Band", lid, new Vector2(0.44f, 0f), new Vector2(0.56f, 1f), Color.FromRgba(0xE0B040FF)).RaycastTarget = false;
        var animator = root.GameObject.AddComponent<Animator>();
        // The chest keeps moving when game time is slowed or paused, in step with the reveal's
        // delays, which ignore the time scale too.
        animator.UseUnscaledTime = true;
        animator.Controller = Controller;
        // Windows listen on this receiver for the spawn event, so it sits on the same object as
        // the animator.
        root.GameObject.AddComponent<AnimatorEventReceiver>();
        root.GameObject.SetActive(false);
        return animator;
    }

    /// <summary>An item view: frame tinted by quality, its glow, the picture and the level, with its reveal looks.</summary>
    public static RewardInventoryItemView ItemView(string name, Component parent, float size)
    {
        var root = UIBuilder.Child(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        // Both anchors are at the parent's centre, so the size comes from here alone and does not
        // follow the parent.
        root.SizeDelta = new Vector2(size, size);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var element = root.GameObject.AddComponent<LayoutElement>();
        var glow = UIBuilder.Panel("Glow", root, new Vector2(-0.18f, -0.18f), new Vector2(1.18f, 1.18f), Color.FromRgba(0xFFFFFF70), size);
        glow.RaycastTarget = false;
        var face = UIBuilder.Panel("Face", root, Vector2.Zero, Vector2.One, QualityColors[0], 18f);
        face.RaycastTarget = false;
        UIBuilder.Panel("Inner", face, new Vector2(0.07f, 0.07f), new Vector2(0.93f, 0.93f), Color.FromRgba(0x1A1238D0), 14f).RaycastTarget = false;
        var view = root.GameObject.AddComponent<RewardInventoryItemView>();
        view.canvasGroup = group;
        view.layoutElement = element;
        // The face serves as the frame, so it is tinted here together with the glow and the
        // picture below gets no frame image of its own.
        view.changeColorImages = [face, glow];
        var picture = face.GameObject.AddComponent<InventoryItemView>();
        picture.frameImage = null;
        picture.iconImage = UIBuilder.Panel("Icon", face, new Vector2(0.15f, 0.2f), new Vector2(0.85f, 0.9f), Color.White);
        picture.iconImage.RaycastTarget = false;
        // Text sizes follow the view's size: at 180 the level is drawn at 25.2 and the S at 36.
        picture.levelText = UIBuilder.Text("Level", face, new Vector2(0f, 0f), new Vector2(1f, 0.22f), size * 0.14f, Color.White);
        var star = UIBuilder.Text("STier", face, new Vector2(0.62f, 0.72f), new Vector2(1f, 1f), size * 0.2f, Color.FromRgba(0xFFD966FF), "S");
        picture.stier = star.GameObject;
        view.inventoryItemView = picture;
        view.initialState = LootboxRewardState.Hidden;
        // The starting look: transparent, a little small and without glow, so that the teaser has
        // something to grow from.
        view.states[LootboxRewardState.Hidden] = Steps(
            new CanvasGroupSetAlpha { target = group, value = 0f },
            new TransformSetLocalScale { target = root.Transform, value = new Vector3(0.6f) },
            new TransformSetLocalScale { target = glow.Transform, value = Vector3.Zero });
        // The teaser pops the view past full size with its icon blackened, so the item's shape
        // shows before its picture does. Its longest step takes 0.25, which fits in the 0.3 that
        // ChestRevealWindow waits before asking for Shown.
        view.states[LootboxRewardState.Teaser] = Steps(
            new CanvasGroupSetAlpha { target = group, value = 1f, duration = 0.2f },
            new TransformSetLocalScale { target = root.Transform, value = new Vector3(1.15f), duration = 0.25f, ease = Ease.OutBack },
            new TransformSetLocalScale { target = glow.Transform, value = new Vector3(1.1f), duration = 0.25f, ease = Ease.OutBack },
            new ImageSetColor { image = picture.iconImage, color = Color.Black });
        // Continue and skip can go from Hidden straight to Shown, so this look sets the alpha,
        // both scales and the icon colour itself and does not count on the teaser having run.
        view.states[LootboxRewardState.Shown] = Steps(
            new CanvasGroupSetAlpha { target = group, value = 1f },
            new TransformSetLocalScale { target = root.Transform, value = Vector3.One, duration = 0.25f, ease = Ease.OutBack },
            new TransformSetLocalScale { target = glow.Transform, value = new Vector3(0.9f), duration = 0.25f },
            new ImageSetColor { image = picture.iconImage, color = Color.White, duration = 0.25f });
        return view;
    }

    /// <summary>
    /// Fills what the item views need of the packaged qualities (a colour and a look per quality, the S-tier group) and
    /// the window's teaser group, once per window object.
    /// </summary>
    public static void Prepare(ChestRewardsWindow window, IConfigProvider? configs)
    {
        // Without configs nothing is filled in, and the views keep the colours and groups they
        // were built with.
        if (configs is null)
        {
            return;
        }

        // A group already set on the window is kept, here and for the S-tier group of each view.
        window.equipmentQualityGroupConfig ??= configs.Get<EquipmentQualityGroupConfig>(NormalGroupId);
        var sTier = configs.Get<EquipmentQualityGroupConfig>(STierGroupId);
        var qualities = configs.GetAll<EquipmentQualityConfig>();
        Prepare(window.gridViewTemplate, qualities, sTier);
        Prepare(window.s_TierRewardInventoryItemView, qualities, sTier);
        foreach (var view in window.rewardInventoryItemViews)
        {
            Prepare(view, qualities, sTier);
        }
    }

    /// <summary>The colour of a quality rank.</summary>
    public static Color ColorOf(EquipmentQualityConfig quality) => QualityColors[System.Math.Clamp(quality.Index, 0, QualityColors.Length - 1)];

    /// <summary>
    /// Adds only what is missing: TryAdd and ??= leave existing entries alone, so a second call
    /// with the same qualities changes nothing. A view without an inventoryItemView still gets its
    /// colours.
    /// </summary>
    private static void Prepare(RewardInventoryItemView? view, IEnumerable<EquipmentQualityConfig> qualities, EquipmentQualityGroupConfig? sTier)
    {
        if (view is null)
        {
            return;
        }

        foreach (var quality in qualities)
        {
            // ColorOf clamps the rank to the five colours: rank 7 takes the last one and rank -1
            // the first.
            view.particleColors.TryAdd(quality, ColorOf(quality));
            view.inventoryItemView?.qualityViews.TryAdd(quality, new InventoryItemView.QualityView());
        }

        if (view.inventoryItemView is { } picture)
        {
            picture.sTierQualityGroup ??= sTier;
        }
    }

    /// <summary>
    /// Darkens the lid to 80% of the body colour and keeps the alpha. The cast drops the fraction,
    /// so a channel of 138 becomes 110.
    /// </summary>
    private static Color Shade(Color color) => new((byte)(color.R * 0.8f), (byte)(color.G * 0.8f), (byte)(color.B * 0.8f), color.A);

    /// <summary>
    /// Makes the three clips and joins them into one controller. Each clip drives the same five
    /// scale properties, so no state leaves a lid or glow value behind from the one before.
    /// </summary>
    private static AnimatorController BuildController()
    {
        // A slow breath in which X widens as Y flattens. The flat lid and glow curves matter as
        // well: the chest returns to Idle between reveals, and they close the lid and put out the
        // glow that the last opening left.
        var idle = new AnimationClip(ChestRewardsWindow.IdleState, [], 30f, loop: true, curves:
        [
            new AnimationCurveBinding(string.Empty, AnimatedProperty.LocalScaleX, Pulse(1.2f, 1f, 1.04f)),
            new AnimationCurveBinding(string.Empty, AnimatedProperty.LocalScaleY, Pulse(1.2f, 1f, 0.97f)),
            new AnimationCurveBinding("LidRoot", AnimatedProperty.LocalScaleY, Pulse(1.2f, 1f, 1f)),
            new AnimationCurveBinding("Glow", AnimatedProperty.LocalScaleX, Pulse(1.2f, 0f, 0f)),
            new AnimationCurveBinding("Glow", AnimatedProperty.LocalScaleY, Pulse(1.2f, 0f, 0f)),
        ]);
        // The event fires at 0.35, just as the lid drops to 0.4 and while the glow is growing, so
        // the item appears to come out of the opening chest. The clip does not loop, so each
        // opening raises the event once.
        var open = new AnimationClip(ChestRewardsWindow.OpenTrigger, [], 30f, loop: false, events: [new AnimationEvent(SpawnTime, ChestRewardsWindow.SpawnRewardsEvent)], length: OpenLength, curves:
        [
            new AnimationCurveBinding(string.Empty, AnimatedProperty.LocalScaleX, Keys((0f, 1f), (0.15f, 1.12f), (0.3f, 0.95f), (OpenLength, 1f))),
            new AnimationCurveBinding(string.Empty, AnimatedProperty.LocalScaleY, Keys((0f, 1f), (0.15f, 0.86f), (0.3f, 1.06f), (OpenLength, 1f))),
            new AnimationCurveBinding("LidRoot", AnimatedProperty.LocalScaleY, Keys((0f, 1f), (0.2f, 1f), (0.35f, 0.4f), (OpenLength, 0.25f))),
            new AnimationCurveBinding("Glow", AnimatedProperty.LocalScaleX, Keys((0f, 0f), (0.3f, 0f), (0.45f, 1.2f), (OpenLength, 1f))),
            new AnimationCurveBinding("Glow", AnimatedProperty.LocalScaleY, Keys((0f, 0f), (0.3f, 0f), (0.45f, 1.2f), (OpenLength, 1f))),
        ]);
        // The lid is held at 0.25, the value the opening ends on, so it does not jump between the
        // two clips; only the glow keeps pulsing.
        var opened = new AnimationClip(ChestRewardsWindow.OpenedIdleState, [], 30f, loop: true, curves:
        [
            new AnimationCurveBinding(string.Empty, AnimatedProperty.LocalScaleX, Pulse(1.6f, 1f, 1f)),
            new AnimationCurveBinding(string.Empty, AnimatedProperty.LocalScaleY, Pulse(1.6f, 1f, 1f)),
            new AnimationCurveBinding("LidRoot", AnimatedProperty.LocalScaleY, Pulse(1.6f, 0.25f, 0.25f)),
            new AnimationCurveBinding("Glow", AnimatedProperty.LocalScaleX, Pulse(1.6f, 0.9f, 1.05f)),
            new AnimationCurveBinding("Glow", AnimatedProperty.LocalScaleY, Pulse(1.6f, 0.9f, 1.05f)),
        ]);
        var controller = new AnimatorController { DefaultState = ChestRewardsWindow.IdleState };
        controller.AddState(ChestRewardsWindow.IdleState, idle).AddState(ChestRewardsWindow.OpenTrigger, open).AddState(ChestRewardsWindow.OpenedIdleState, opened);
        controller.AddTrigger(ChestRewardsWindow.OpenTrigger);
        // The only transition: the trigger acts from Idle. Going back to Idle and on to OpenedIdle
        // is done by Play calls, which is why ChestRevealWindow plays Idle before it sets the
        // trigger for the next view.
        controller.AddTransition(new AnimatorTransition(ChestRewardsWindow.IdleState, ChestRewardsWindow.OpenTrigger, [new AnimatorCondition(ChestRewardsWindow.OpenTrigger)]));
        return controller;
    }

    /// <summary>
    /// Starts and ends on the same value so that a looping clip has no jump: Pulse(1.2, 1, 1.04)
    /// has keys 1 at 0, 1.04 at 0.6 and 1 at 1.2.
    /// </summary>
    private static AnimationCurve Pulse(float length, float from, float peak) =>
        Keys((0f, from), (length * 0.5f, peak), (length, from));

    /// <summary>
    /// Keys are passed on in the order given, so callers list them by rising time.
    /// </summary>
    private static AnimationCurve Keys(params (float Time, float Value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            frames[i] = new Keyframe(keys[i].Time, keys[i].Value);
        }

        return new AnimationCurve(frames);
    }

    /// <summary>
    /// Collects the instructions of one look into a list, in the order they are written.
    /// </summary>
    private static StatefulWidgetInstructionList Steps(params IStatefulWidgetInstruction[] instructions)
    {
        var list = new StatefulWidgetInstructionList();
        foreach (var instruction in instructions)
        {
            list.List.Add(instruction);
        }

        return list;
    }
}
