/*
 * Builds a complete claw with its touch surface in a headless scene and lets tests play fingers or
 * the mouse on it. The constructor sets up UI, input and camera, binds the services in the
 * container, and then builds the unit whose abilities use them. Put, Lift and Drag change the
 * scripted source and run a frame, in which the input system reads it at the early update and the
 * event system passes it on. Grabs and Moves collect what the claw reports back.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Game.Claw;
using Game.Levels;
using Game.Settings;
using Game.Testing;
using Game.UI;
using Game.Units;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.Tests.Battle.Claw;

/// <summary>
/// A claw on a kinematic body at (0, 3), a full-screen UI layer for its touch surface and the real event system over a
/// scripted input source. The screen is 540 by 960 pixels and the main camera shows 10 world units high: 96 pixels a unit.
/// </summary>
internal sealed class ClawRig : IDisposable
{
    /// <summary>
    /// 960 pixels over 10 world units; a drag of 48 pixels is thus half a unit.
    /// </summary>
    public const float PixelsPerUnit = 96f;
    public static readonly Vector2 ScreenCenter = new(270f, 480f);

    /// <summary>
    /// The build callback runs at the end of the unit's own callback. Body, Move, Manipulate and
    /// Control are set by then, but Unit is not, and the listeners behind Grabs and Moves are not
    /// attached yet.
    /// </summary>
    public ClawRig(Action<ClawRig, GameObject>? build = null, float sensitivity = 1f)
    {
        // The sensitivity replaces the initial 0 before any ability exists.
        Settings.Value = sensitivity;
        Ui = UISystem.ForHost(Scene.Host);
        Ui.ScreenSize = VirtualCanvas.DefaultSize;
        Input = new InputSystem(Source);
        // Input is polled in the early update, so a pointer change made before a frame is seen by
        // that frame's regular updates.
        Scene.Host.EarlyUpdatePhase += Input.Update;
        Scene.Host.Scene.CreateObject("Camera").AddComponent<Camera>();

        var canvas = Scene.Host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var layer = Stretched("ClawLayer", canvas.Transform);
        var group = canvas.AddComponent<UIGroup>();
        var layerConfig = new UILayerConfig { Name = "Claw" };
        // The control is given this same config object further down, which lets it find the layer
        // in the group.
        group.Layers[layerConfig] = layer.Transform;
        Scene.Host.Scene.CreateObject("EventSystem").AddComponent<EventSystem>().Input = Input;

        var template = Stretched("ClawInputArea", canvas.Transform);
        template.GameObject.AddComponent<Image>().Alpha = 0f;
        var areaTemplate = template.GameObject.AddComponent<ClawInputArea>();
        // The template stays inactive, so it takes no pointer itself; tests reach the live surface
        // through Control.InputArea.
        template.GameObject.SetActive(false);

        // The bindings come before Scene.Unit, so they are in place when the abilities are built.
        Scene.Container.BindInstance<IUIManager>(new FixedUIManager(group));
        Scene.Container.BindInstance<IObjectCreator>(new ObjectCreator(Scene.Container));
        Scene.Container.BindInstance<ISettingsManager>(Settings);

        View = Scene.Host.Scene.CreateObject("ClawView").AddComponent<ClawView>();
        View.LeftPart = Scene.Host.Scene.CreateObject("Left").Transform;
        View.RightPart = Scene.Host.Scene.CreateObject("Right").Transform;
        View.Center = Scene.Host.Scene.CreateObject("Center").Transform;
        View.sight = Scene.Host.Scene.CreateObject("Sight").AddComponent<SpriteRenderer>();
        // The sight starts invisible, and opening the claw brings it to sightAlpha.
        View.sight.Alpha = 0f;
        View.sightAlpha = 0.8f;
        foreach (var part in new[] { View.LeftPart, View.RightPart, View.Center, View.sight.Transform })
        {
            part.SetParent(View.Transform, worldPositionStays: false);
        }

        View.Center.LocalPosition = new Vector3(0f, -0.5f, 0f);

        Unit = Scene.Unit("claw", root =>
        {
            Body = root.AddComponent<Rigidbody2D>();
            Body.BodyType = BodyType2D.Kinematic;
            Scene.Child<PhysicsBodyAbility>(root).Body = Body;
            var viewAbility = Scene.Child<ClawViewAbility>(root);
            View.Transform.SetParent(viewAbility.Transform, worldPositionStays: false);
            viewAbility.ClawView = View.Transform;
            Move = Scene.Child<ClawMoveAbility>(root);
            Move.maxDistance = 2f;
            // The keys are the setting cut down to a whole number. A setting such as 5 has no
            // entry, which one of the tests relies on.
            Move.clawSensitivityValues = new Dictionary<int, float> { [0] = 0.5f, [1] = 1f, [2] = 2f };
            Manipulate = Scene.Child<ClawManipulateAbility>(root);
            Control = Scene.Child<ClawControlAbility>(root);
            Control.clawInputAreaTemplate = areaTemplate;
            Control.clawInputAreaLayer = layerConfig;
            build?.Invoke(this, root);
        }, new Vector3(0f, 3f, 0f));
        Control.StartGrabAction.AddListener(() => Grabs++);
        // The recorded deltas run against the motion: a move to the right by 1 is stored as −1.
        Move.OnMove.AddListener(args => Moves.Add(args.PositionDelta));
        // A first layout gives the stretched rectangles their size before the first touch; Frame
        // then repeats it after each frame.
        Ui.UpdateLayout();
    }

    public BattleScene Scene { get; } = new();

    public UISystem Ui { get; }

    public ScriptedInputSource Source { get; } = new();

    public InputSystem Input { get; }

    public FixedSettings Settings { get; } = new(0f);

    public GameUnit Unit { get; }

    public Rigidbody2D Body { get; private set; } = null!;

    public ClawView View { get; }

    public ClawMoveAbility Move { get; private set; } = null!;

    public ClawManipulateAbility Manipulate { get; private set; } = null!;

    public ClawControlAbility Control { get; private set; } = null!;

    public int Grabs { get; private set; }

    public List<float> Moves { get; } = new();

    public HeadlessHost Host => Scene.Host;

    /// <summary>Puts pointer <paramref name="id"/> (−1 the mouse) at the screen point and runs a frame.</summary>
    public void Put(int id, Vector2 screen)
    {
        if (id < 0)
        {
            Source.MoveMouse(screen);
            Source.PressMouse();
        }
        else
        {
            Source.Touch(id, screen);
        }

        Frame();
    }

    public void Lift(int id)
    {
        if (id < 0)
        {
            Source.ReleaseMouse();
        }
        else
        {
            Source.Lift(id);
        }

        Frame();
    }

    /// <summary>Presses at the centre, moves by <paramref name="worldDx"/> world units in one step and lets go.</summary>
    public void Drag(int id, float worldDx)
    {
        Put(id, ScreenCenter);
        Put(id, ScreenCenter + new Vector2(worldDx * PixelsPerUnit, 0f));
        Lift(id);
    }

    /// <summary>Runs a frame, then lays the UI out as the draw phase would.</summary>
    public void Frame()
    {
        Host.RunFrame();
        Ui.UpdateLayout();
    }

    public void Dispose() => Scene.Dispose();

    /// <summary>
    /// Anchors at the parent's corners and no extra size make the rectangle fill its parent,
    /// whatever size that has.
    /// </summary>
    private RectTransform Stretched(string name, Transform parent)
    {
        var go = Scene.Host.Scene.CreateObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
