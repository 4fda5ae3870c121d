/*
 * Builds the rewards machine's cabinet and claw from code, with no saved scene behind them.
 * Register stores one builder callback per address, and each callback fills in the root object it
 * is handed. The cabinet path takes its measures from the view component, paints its sprites pixel
 * by pixel and leaves a switched-off token inside the cabinet as the pattern for the real ones.
 * The claw path hangs one ability on each child node, and the grab ability later looks its
 * partners up on the unit. The class keeps no state of its own; only the renderer and the claw art
 * live on, held by the callbacks.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Claw;
using Game.Grabs;
using Game.Levels;
using Game.Units;

namespace Game.Meta.Events;

/// <summary>
/// The cabinet and the machine's claw, built in code under the addresses the config names. The claw is the battle's
/// claw unit (control, movement, drop, close, lift, view, visibility) with the machine's grab and collect in place of
/// the battle's grab sequence.
/// </summary>
public static class RewardsMachineTemplates
{
    public const string CabinetAddress = "RewardsMachine/Cabinet";

    public const string ClawAddress = "RewardsMachine/Claw";

    /// <summary>The claw body's height above the cup's floor.</summary>
    public const float ClawRestHeight = 4.6f;

    /// <summary>
    /// Turns painted pixels into world units: a 48 pixel disc is 0.75 units wide, a 4 pixel square
    /// 0.0625.
    /// </summary>
    private const int PixelsPerUnit = 64;

    /// <summary>Registers both templates once per host under the given addresses (the defaults when empty).</summary>
    public static void Register(TemplateRegistry templates, IRenderer renderer, string? cabinet = null, string? claw = null)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(renderer);
        var cabinetAddress = string.IsNullOrEmpty(cabinet) ? CabinetAddress : cabinet;
        var clawAddress = string.IsNullOrEmpty(claw) ? ClawAddress : claw;
        // An address that is already taken keeps its first template, so a repeated call changes
        // nothing.
        if (!templates.Contains(cabinetAddress))
        {
            templates.Register(cabinetAddress, root => BuildCabinet(root, renderer));
        }

        if (!templates.Contains(clawAddress))
        {
            // The claw art is made here, at registration, and shared by every claw built from the
            // callback; the cabinet's sprites are painted only when its own builder runs.
            var art = GrabArt.Create(renderer);
            templates.Register(clawAddress, root => BuildClaw(root, art));
        }
    }

    private static void BuildCabinet(GameObject root, IRenderer renderer)
    {
        root.Name = "RewardsMachine";
        // Added first because the layout below reads the cup's size, floor, columns and cells from
        // it. The pictures are fixed to those values at build time and do not follow a later
        // change to the fields.
        var view = root.AddComponent<RewardsMachineView>();
        var square = Paint(renderer, 4, 4, static (_, _) => Color.White, "rewards machine square");
        var half = view.cupWidth / 2f;
        var floor = view.cupFloor;

        var camera = Node("Camera", root.Transform, new Vector3(0f, floor + 2.6f, -1f)).AddComponent<Camera>();
        camera.OrthographicSize = 3f;
        camera.BackgroundColor = Color.FromRgba(0x1E2A44FF);
        camera.IsMain = false;
        view.Camera = camera;

        // The glass and the cup the tokens lie in, drawn where the cabinet's walls stand.
        var frame = Node("Frame", root.Transform, Vector3.Zero);
        var glass = new Color(197, 184, 240, 200);
        // The floor's top edge lies exactly at the cup's floor: its centre is 0.2 lower and it is
        // 0.4 high. The extra 0.8 of width reaches under both walls, whose inner edges stand at
        // plus and minus half the cup's width.
        Picture(frame.Transform, "Floor", square, new Vector3(0f, floor - 0.2f, 0f), new Vector2(view.cupWidth + 0.8f, 0.4f), glass, 1);
        Picture(frame.Transform, "Left wall", square, new Vector3(-half - 0.2f, floor + (view.cupHeight / 2f), 0f), new Vector2(0.4f, view.cupHeight), glass, 1);
        Picture(frame.Transform, "Right wall", square, new Vector3(half + 0.2f, floor + (view.cupHeight / 2f), 0f), new Vector2(0.4f, view.cupHeight), glass, 1);
        Picture(frame.Transform, "Back", square, new Vector3(0f, floor + (view.cupHeight / 2f), 0f), new Vector2(view.cupWidth, view.cupHeight), new Color(40, 52, 90, 255), 0);

        // Left at zero offset because a token copies its body's position straight into its local
        // position; moving this node would shift the pictures away from the bodies.
        view.ResourcesRoot = Node("Resources", root.Transform, Vector3.Zero).Transform;
        view.ClawAnchor = Node("ClawAnchor", root.Transform, new Vector3(0f, floor + ClawRestHeight, 0f)).Transform;
        // Centres the columns on x = 0. Six columns of 0.5, for example, start at -1.25 and end at
        // 1.25.
        view.gridOrigin = new Vector2(-(view.Columns - 1) * view.cellSize.X / 2f, floor + 0.35f);

        // A shutter over the glass lifts away while the tokens fall in.
        view.spawnPoint = Node("SpawnPoint", root.Transform, new Vector3(0f, floor + (view.cupHeight / 2f), 0f)).Transform;
        view.targetPoint = Node("TargetPoint", root.Transform, new Vector3(0f, floor + view.cupHeight + 4f, 0f)).Transform;
        // Starts at the spawn point and covers the whole cup; sorting order 40 puts it in front of
        // the tokens, which use 10 to 12.
        var shutter = Node("Container", root.Transform, view.spawnPoint.LocalPosition);
        Picture(shutter.Transform, "Shutter", square, Vector3.Zero, new Vector2(view.cupWidth, view.cupHeight), new Color(88, 70, 150, 255), 40);
        view.container = shutter.Transform;

        view.resourceTemplate = BuildToken(root, renderer);
    }

    private static RewardsMachineResourceView BuildToken(GameObject root, IRenderer renderer)
    {
        var token = Node("Token", root.Transform, Vector3.Zero);
        // The pattern sits inside the cabinet itself, so it has to be inactive or it would show up
        // as a stray token.
        token.SetActive(false);
        var view = token.AddComponent<RewardsMachineResourceView>();
        // The pictures need nodes of their own: the token's fitting step rescales the renderer's
        // node and skips a renderer placed on the token itself.
        var background = Node("Background", token.Transform, Vector3.Zero).AddComponent<SpriteRenderer>();
        background.SortingOrder = 10;
        view.backgroundRenderer = background;
        var icon = Node("Icon", token.Transform, Vector3.Zero).AddComponent<SpriteRenderer>();
        icon.SortingOrder = 11;
        view.iconRenderer = icon;
        var count = Node("Count", token.Transform, Vector3.Zero).AddComponent<WorldLabel>();
        count.Size = 0.14f;
        count.SortingOrder = 12;
        count.ShadowColor = new Color(0, 0, 0, 200);
        view.countLabel = count;
        view.backgroundsRares = new Dictionary<RewardsMachineResourceData.Rarity, Sprite>
        {
            [RewardsMachineResourceData.Rarity.None] = Disc(renderer, new Color(150, 150, 160, 255), "token none"),
            [RewardsMachineResourceData.Rarity.Default] = Disc(renderer, new Color(80, 160, 230, 255), "token default"),
            [RewardsMachineResourceData.Rarity.Epic] = Disc(renderer, new Color(170, 90, 230, 255), "token epic"),
            [RewardsMachineResourceData.Rarity.Legendary] = Disc(renderer, new Color(245, 190, 60, 255), "token legendary"),
        };
        // Share of the fitting box the icon fills, leaving the disc visible around it. With no box
        // set, a token of radius 0.15 has a 0.3 box, so 0.7 gives an icon at most 0.21 across.
        view.fillRatios = new Dictionary<RewardsMachineResourceData.Rarity, float>
        {
            [RewardsMachineResourceData.Rarity.None] = 0.7f,
            [RewardsMachineResourceData.Rarity.Default] = 0.7f,
            [RewardsMachineResourceData.Rarity.Epic] = 0.72f,
            [RewardsMachineResourceData.Rarity.Legendary] = 0.75f,
        };
        return view;
    }

    private static void BuildClaw(GameObject root, GrabArt art)
    {
        root.Name = "RewardsMachineClaw";
        root.AddComponent<GameUnit>();
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType2D.Kinematic;
        // The body takes no part in simulation; it is handed to the body ability, and the grab
        // reads its height from there to work out how far to drop.
        body.Simulated = false;
        Child<PhysicsBodyAbility>(root).Body = body;

        var viewAbility = Child<ClawViewAbility>(root);
        var view = ClawTemplate.BuildPreview(viewAbility.GameObject, new ClawTemplateOptions { JawSprite = art.Jaw, SightSprite = art.Sight });
        viewAbility.ClawView = view.Transform;

        var move = Child<ClawMoveAbility>(root);
        move.maxDistance = 1.45f;
        move.clawSensitivityValues = new Dictionary<int, float> { [0] = 0.5f, [1] = 1f, [2] = 1.5f };
        var manipulate = Child<ClawManipulateAbility>(root);
        manipulate.openAngle = 35f;
        manipulate.closeAngle = 5f;
        manipulate.dropDuration = 0.8f;
        manipulate.liftDuration = 0.8f;

        var control = Child<ClawControlAbility>(root);
        control.clawInputAreaTemplate = InputAreaTemplate(root);
        control.clawInputAreaLayer = ClawTemplate.InputLayer;

        // Its own casts find nothing in the battle's world: the grab sets the height from the cabinet's pile.
        var depth = Child<ClawCalculateDropValuesAbility>(root);
        depth.castCount = 1;
        // When the collect ability finds no height, the grab leaves the minimum drop height as it
        // was.
        depth.castLayerMask = LayerMask.Nothing;

        Child<ClawVisibility>(root);
        Child<RewardsMachineCollectAbility>(root);
        // The grab finds control, manipulate, collect and depth through the unit. A missing one is
        // skipped without an error, and without control a grab never starts.
        Child<RewardsMachineGrabAbility>(root).liftDelay = 0.2f;
    }

    private static ClawInputArea InputAreaTemplate(GameObject root) => ClawTemplate.DressInputArea(Node("ClawInputArea", root.Transform, Vector3.Zero));

    private static T Child<T>(GameObject root)
        where T : Component, new() => Node(typeof(T).Name, root.Transform, Vector3.Zero).AddComponent<T>();

    private static GameObject Node(string name, Transform parent, Vector3 position)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        // Set after parenting, so the position counts from the parent.
        node.Transform.LocalPosition = position;
        return node;
    }

    private static void Picture(Transform parent, string name, Sprite sprite, Vector3 position, Vector2 size, Color color, int order)
    {
        var node = Node(name, parent, position);
        var world = sprite.Size / sprite.PixelsPerUnit;
        // Stretches the sprite to the wanted world size: the 0.0625 unit square needs a scale of
        // 6.4 to become 0.4 wide.
        node.Transform.LocalScale = new Vector3(size.X / world.X, size.Y / world.Y, 1f);
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
    }

    private static Sprite Disc(IRenderer renderer, Color color, string name) => Paint(renderer, 48, 48, (u, v) =>
    {
        var d = MathF.Sqrt(((u - 0.5f) * (u - 0.5f)) + ((v - 0.5f) * (v - 0.5f)));
        // Distances are shares of the picture's width, so the disc ends just inside the edge and
        // the corners stay transparent.
        if (d > 0.48f)
        {
            return new Color(0, 0, 0, 0);
        }

        // A lighter rim and a soft highlight, so a pile reads as separate tokens.
        var shade = d > 0.42f ? 1.25f : 1f - (0.35f * d);
        return new Color(Clamp(color.R * shade), Clamp(color.G * shade), Clamp(color.B * shade), 255);
    }, name);

    /// <summary>
    /// The rim's factor of 1.25 can leave the byte range: 245 becomes 306.25 and is held at 255.
    /// </summary>
    private static byte Clamp(float value) => (byte)Math.Clamp(value, 0f, 255f);

    private static Sprite Paint(IRenderer renderer, int width, int height, Func<float, float, Color> shader, string name)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Samples pixel centres, with v falling as the row index grows: for a height of 4,
                // row 0 gets 0.875 and row 3 gets 0.125.
                pixels[(y * width) + x] = shader((x + 0.5f) / width, 1f - ((y + 0.5f) / height));
            }
        }

        var texture = renderer.CreateTexture(width, height, pixels);
        return new Sprite(texture, texture.Bounds, new Vector2(0.5f), PixelsPerUnit, name);
    }
}
