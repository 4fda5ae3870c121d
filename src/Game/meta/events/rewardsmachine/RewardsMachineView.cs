/*
 * Simulates a cabinet of tokens in a private 2D physics world and renders it to a texture. Build
 * clears the old tokens and instantiates new ones a few per frame, on a jittered grid or at saved
 * poses, while the container slides into place. Update passes the frame time to Advance, which
 * steps the world and then copies the body poses to the tokens. Restored tokens are pinned to
 * their saved poses after every step until their contacts exist. GetSlotPositions reads poses in
 * the form that a later Build accepts as saved. A version counter links the asynchronous parts:
 * Build and OnDestroy raise it, and a build that finds a newer number stops.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Serializable;

namespace Game.Meta.Events;

/// <summary>
/// The prize cabinet: its tokens in a physics world of its own, stepped at a fixed rate, and a camera that films the
/// cabinet into a texture for the window's image. Saved positions are local to <see cref="ResourcesRoot"/>, whose
/// frame is also the physics world's.
/// </summary>
public sealed class RewardsMachineView : Component
{
    /// <summary>Seconds per physics step.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>A slow frame catches up at most this many steps, so a stall never snowballs.</summary>
    public const int MaxStepsPerFrame = 4;

    public const int TokenLayer = 1;

    public const int WallLayer = 2;

    /// <summary>
    /// Without a renderer, or with the headless one, AttachTo sizes the camera's view and makes no
    /// texture.
    /// </summary>
    [Inject(Optional = true)]
    private IRenderer? _renderer = null;

    /// <summary>
    /// Without a random source new tokens sit exactly on their grid points.
    /// </summary>
    [Inject(Optional = true)]
    private RandomSource? _random = null;

    public RewardsMachineResourceView? resourceTemplate;

    public Vector2 gridOrigin;

    public Vector2 cellSize = new(0.55f, 0.55f);

    public int columns = 6;

    public int rows = 5;

    /// <summary>
    /// The largest shift on each axis, in either direction, for a token that has no saved pose.
    /// </summary>
    public float spawnRandomOffset = 0.05f;

    public int spawnPerFrame = 5;

    public float renderScale = 1f;

    public Transform? spawnPoint;

    public Transform? targetPoint;

    /// <summary>
    /// Put at spawnPoint when a build starts, then slid on its local Y towards targetPoint.
    /// </summary>
    public Transform? container;

    /// <summary>The cup's inner width and the height of its floor, in the token root's frame.</summary>
    public float cupWidth = 3.6f;

    public float cupFloor = -2.4f;

    public float cupHeight = 6f;

    [NonSerialized]
    private readonly List<RewardsMachineResourceView> _resources = new();

    [NonSerialized]
    private readonly List<RewardsMachineSlotPosition> _positions = new();

    [NonSerialized]
    private PhysicsWorld2D? _world;

    [NonSerialized]
    private RenderTarget? _texture;

    [NonSerialized]
    private RawImage? _image;

    [NonSerialized]
    private Tween? _containerTween;

    /// <summary>
    /// Compared after each wait in a build; a difference means a newer build has started or the
    /// view was destroyed.
    /// </summary>
    [NonSerialized]
    private int _buildVersion;

    /// <summary>
    /// Frame time not yet simulated; Advance leaves less than one step in it.
    /// </summary>
    [NonSerialized]
    private float _accumulator;

    // Restored tokens held asleep at their saved poses until the library has made their contacts: making a contact
    // wakes both bodies, even two that lie still.
    [NonSerialized]
    private readonly List<(RewardsMachineResourceView View, Vector2 At, float Rotation)> _restoring = new();

    /// <summary>
    /// While this is set HoldRestored keeps its list, because more restored tokens may still be
    /// added in later frames.
    /// </summary>
    [NonSerialized]
    private bool _placing;

    /// <summary>
    /// The value of Steps when the latest restored token was placed; its contacts need a step after
    /// that.
    /// </summary>
    [NonSerialized]
    private long _placedAtStep;

    public Camera? Camera { get; set; }

    public Transform? ClawAnchor { get; set; }

    public Transform? ResourcesRoot { get; set; }

    public IReadOnlyList<RewardsMachineResourceView> Resources => _resources;

    public bool IsBuilding { get; private set; }

    /// <summary>
    /// At least 1, so the division and remainder in GetSlotLocalPosition cannot fail on a zero
    /// column count.
    /// </summary>
    public int Columns => Math.Max(1, columns);

    public int Capacity => Math.Max(1, columns) * Math.Max(1, rows);

    /// <summary>The cabinet's own physics, made when the view wakes.</summary>
    public PhysicsWorld2D World => _world ??= CreateWorld();

    /// <summary>The texture the camera films into; null headless or before <see cref="AttachTo"/>.</summary>
    public RenderTarget? Texture => _texture;

    /// <summary>The name of the texture in use, for the logs and the cheats; empty without one.</summary>
    public string TextureName { get; private set; } = string.Empty;

    /// <summary>Physics steps taken so far.</summary>
    public long Steps { get; private set; }

    /// <summary>
    /// Slots fill a row before moving up to the next one. With 6 columns and the default cell size,
    /// slot 7 is column 1 of row 1, so it lies 0.55 right of and 0.55 above gridOrigin.
    /// </summary>
    public Vector3 GetSlotLocalPosition(int slot) =>
        new(gridOrigin.X + (cellSize.X * (slot % Columns)), gridOrigin.Y + (cellSize.Y * (slot / Columns)), 0f);

    /// <summary>Films the cabinet into a texture of the image's size × <see cref="renderScale"/> shown on <paramref name="image"/>.</summary>
    public void AttachTo(RawImage? image)
    {
        if (image is null || Camera is null)
        {
            return;
        }

        var rect = image.RectTransform.Rect;
        // A rect that is not larger than one unit on both axes is not used as a size; SizeDelta
        // takes its place.
        var size = rect.Width > 1f && rect.Height > 1f ? new Vector2(rect.Width, rect.Height) : image.RectTransform.SizeDelta;
        // Clamped to one pixel, so a zero-sized image still yields a valid target size.
        var width = Math.Max(1, (int)Math.Round(size.X * renderScale, MidpointRounding.ToEven));
        var height = Math.Max(1, (int)Math.Round(size.Y * renderScale, MidpointRounding.ToEven));
        // The old texture goes before _image is replaced, since ReleaseTexture needs the earlier
        // image to take the texture off it.
        ReleaseTexture();
        _image = image;

        // The camera's frame follows the image even without a texture, so touches map the same headless.
        Camera.View.ViewportSize = new Vector2(width, height);
        if (_renderer is null or HeadlessRenderer)
        {
            return;
        }

        _texture = _renderer.CreateRenderTarget(width, height);
        TextureName = string.Format(CultureInfo.InvariantCulture, "RewardsMachine ({0}x{1})", width, height);
        Camera.TargetTexture = _texture;
        Camera.Enabled = true;
        image.Texture = _texture.Texture;
        image.Enabled = true;
    }

    /// <summary>Replaces the tokens with <paramref name="content"/>; a newer build stops this one at its next frame.</summary>
    public async Task Build(IReadOnlyList<RewardsMachineSlotContent>? content, IReadOnlyDictionary<int, RewardsMachineSlotPosition>? saved)
    {
        IsBuilding = true;
        // Taken before anything else runs, so an older build still waiting on a frame sees that it
        // has been overtaken.
        var version = ++_buildVersion;
        try
        {
            await BuildInner(content, saved, version);
        }
        finally
        {
            // An overtaken build ends later than the start of its successor and must not report
            // that one as finished.
            if (version == _buildVersion)
            {
                IsBuilding = false;
            }
        }
    }

    /// <summary>
    /// Reads the tokens' current poses relative to ResourcesRoot, keyed by slot index, and skips
    /// destroyed ones. The answer is one list that the next call clears and refills, so a caller
    /// that keeps the poses has to copy them.
    /// </summary>
    public IReadOnlyList<RewardsMachineSlotPosition> GetSlotPositions()
    {
        _positions.Clear();
        if (ResourcesRoot is null)
        {
            return _positions;
        }

        for (var i = 0; i < _resources.Count; i++)
        {
            var view = _resources[i];
            if (view.IsDestroyed)
            {
                continue;
            }

            var local = ResourcesRoot.InverseTransformPoint(view.Transform.Position);
            _positions.Add(new RewardsMachineSlotPosition
            {
                SlotIndex = view.Content.SlotIndex,
                Position = new Vector3Data(local.X, local.Y, 0f),
                Rotation = view.Transform.Rotation - ResourcesRoot.Rotation,
            });
        }

        return _positions;
    }

    /// <summary>
    /// Takes the token off the list and destroys it. An entry it may still have in _restoring can
    /// stay, since HoldRestored passes over destroyed tokens.
    /// </summary>
    public void Remove(RewardsMachineResourceView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        _resources.Remove(view);
        DestroyToken(view);
    }

    public void Clear()
    {
        _restoring.Clear();
        for (var i = 0; i < _resources.Count; i++)
        {
            DestroyToken(_resources[i]);
        }

        _resources.Clear();
    }

    /// <summary>Advances the physics by <paramref name="seconds"/> in fixed steps and moves the tokens to their bodies.</summary>
    public void Advance(float seconds)
    {
        // Written as a negation so that NaN is rejected too; it would otherwise stick in the
        // accumulator.
        if (!(seconds > 0f))
        {
            return;
        }

        // The time above the cap is dropped. At 60 steps a second the cap is about 0.067 s, so a
        // frame of half a second advances the world by no more than four steps, while a frame of
        // 0.02 s runs one step and leaves about 0.003 s for the next.
        _accumulator = Math.Min(_accumulator + seconds, StepSeconds * MaxStepsPerFrame);
        var world = World;
        while (_accumulator >= StepSeconds)
        {
            _accumulator -= StepSeconds;
            world.Step(StepSeconds);
            Steps++;
            // Called after each step and not once per frame, because any step can wake the
            // restored bodies and let them drift.
            HoldRestored();
        }

        for (var i = 0; i < _resources.Count; i++)
        {
            _resources[i].SyncTransform();
        }
    }

    protected override void Awake()
    {
        _ = World;
        if (Camera is not null)
        {
            // A camera filming into a texture is never the screen's; it waits for one.
            Camera.IsMain = false;
            Camera.CullingRoot = Transform;
            Camera.Enabled = false;
        }
    }

    protected override void Update() => Advance(GameObject.Host.Time.DeltaTime);

    protected override void OnDestroy()
    {
        // Raised first, so a build waiting on a frame places no more tokens once it resumes.
        _buildVersion++;
        _containerTween?.Kill();
        ReleaseTexture();
        Clear();
    }

    private static void DestroyToken(RewardsMachineResourceView view)
    {
        // Makes a repeated call harmless, for instance when a listed token was already destroyed
        // elsewhere.
        if (view.IsDestroyed)
        {
            return;
        }

        view.Rigidbody?.Destroy();
        view.GameObject.SetActive(false);
        EngineObject.Destroy(view.GameObject);
    }

    /// <summary>
    /// Builds a cup open at the top from three static boxes, offset by half their thickness so that
    /// their inner faces match the fields. With the defaults the floor's top is at -2.4 and the
    /// walls' inner faces are at -1.8 and 1.8, reaching up to 3.6. The fields are read once, so
    /// changing them after the world exists does not move the walls.
    /// </summary>
    private PhysicsWorld2D CreateWorld()
    {
        var world = new PhysicsWorld2D();
        var walls = world.CreateBody(BodyType2D.Static);
        var half = cupWidth / 2f;
        const float Thickness = 0.4f;
        Wall(walls.AddBox(new Vector2(cupWidth + (2f * Thickness), Thickness), new Vector2(0f, cupFloor - (Thickness / 2f))));
        Wall(walls.AddBox(new Vector2(Thickness, cupHeight), new Vector2(-half - (Thickness / 2f), cupFloor + (cupHeight / 2f))));
        Wall(walls.AddBox(new Vector2(Thickness, cupHeight), new Vector2(half + (Thickness / 2f), cupFloor + (cupHeight / 2f))));
        return world;

        static void Wall(PhysicsCollider2D collider)
        {
            collider.Layer = WallLayer;
            collider.Friction = 0.4f;
        }
    }

    private async Task BuildInner(IReadOnlyList<RewardsMachineSlotContent>? content, IReadOnlyDictionary<int, RewardsMachineSlotPosition>? saved, int version)
    {
        // The previous slide must end before the container is reset, or it would go on moving it.
        _containerTween?.Kill();
        if (container is not null && spawnPoint is not null)
        {
            container.Position = spawnPoint.Position;
        }

        Clear();
        // Empty content leaves an empty cabinet with the container at its spawn point and no
        // slide.
        if (content is not { Count: > 0 } || resourceTemplate is null || ResourcesRoot is null)
        {
            return;
        }

        if (container is not null && targetPoint is not null)
        {
            // The slide runs alongside the placing of the tokens. The tween works on local Y, so
            // the target's world position is first converted into the parent's frame; without a
            // parent the two are the same.
            _containerTween = TweenRunner.ForHost(GameObject.Host).Sequence()
                .AppendInterval(0.5f)
                .Append(container.TweenLocalPositionY(container.Parent is { } parent ? parent.InverseTransformPoint(targetPoint.Position).Y : targetPoint.Position.Y, 0.25f))
                .SetLink(container.GameObject);
        }

        // At least 1, which keeps the remainder in Place from dividing by zero.
        var perFrame = Math.Max(1, spawnPerFrame);
        var world = World;
        _placing = true;
        try
        {
            await Place(content, saved, version, world, perFrame, resourceTemplate, ResourcesRoot);
        }
        finally
        {
            _placing = false;
        }

        // Keeps the build unfinished until the container has arrived; a newer build, destruction
        // or a killed tween ends the wait early.
        while (version == _buildVersion && !IsDestroyed && _containerTween is { IsActive: true, IsComplete: false })
        {
            await Awaitables.NextFrame();
        }
    }

    private async Task Place(IReadOnlyList<RewardsMachineSlotContent> content, IReadOnlyDictionary<int, RewardsMachineSlotPosition>? saved, int version, PhysicsWorld2D world, int perFrame, RewardsMachineResourceView template, Transform root)
    {
        for (var i = 0; i < content.Count; i++)
        {
            var slot = content[i];
            // A slot with no saved entry, or a null one, falls back to its grid point, so a partly
            // filled record still gives a token for each slot in the content.
            var restored = saved is not null && saved.TryGetValue(slot.SlotIndex, out var position) && position is not null;
            Vector2 local;
            float rotation;
            if (restored)
            {
                var at = saved![slot.SlotIndex].Position;
                local = new Vector2(at.x, at.y);
                rotation = saved[slot.SlotIndex].Rotation;
            }
            else
            {
                var grid = GetSlotLocalPosition(slot.SlotIndex);
                var dx = _random?.Range(-spawnRandomOffset, spawnRandomOffset) ?? 0f;
                var dy = _random?.Range(-spawnRandomOffset, spawnRandomOffset) ?? 0f;
                local = new Vector2(grid.X + dx, grid.Y + dy);
                rotation = 0f;
            }

            var token = EngineObject.Instantiate(template, root);
            token.GameObject.SetActive(true);
            token.Place(world, local, rotation, TokenLayer);
            token.Setup(slot);
            if (restored)
            {
                token.Sleep();
                _restoring.Add((token, local, rotation));
                _placedAtStep = Steps;
            }

            _resources.Add(token);
            // With 5 per frame and 12 tokens it pauses after the fifth and the tenth.
            if ((i + 1) % perFrame == 0)
            {
                await Awaitables.NextFrame();
                // A newer build has already cleared the list by now, so going on would mix old
                // tokens with its own.
                if (IsDestroyed || version != _buildVersion)
                {
                    return;
                }
            }
        }
    }

    private void HoldRestored()
    {
        if (_restoring.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _restoring.Count; i++)
        {
            var (view, at, rotation) = _restoring[i];
            // A destroyed or captured token is left alone, so it is not pulled back to its saved
            // pose.
            if (view.IsDestroyed || view.IsCaptured || view.Rigidbody is not { IsAlive: true } body)
            {
                continue;
            }

            body.Position = at;
            // Saved rotations are in degrees and the body takes radians: 90 becomes about 1.571.
            body.Rotation = rotation * (MathF.PI / 180f);
            body.IsAwake = false;
        }

        // Every restored contact exists once a step has run after the last restored token was placed.
        if (!_placing && Steps > _placedAtStep)
        {
            _restoring.Clear();
        }
    }

    private void ReleaseTexture()
    {
        var texture = _texture;
        _texture = null;
        if (texture is null)
        {
            return;
        }

        // Camera and image are cleared only if they still show this texture, so one assigned by
        // other code stays.
        if (Camera is not null && ReferenceEquals(Camera.TargetTexture, texture))
        {
            Camera.TargetTexture = null;
            Camera.Enabled = false;
        }

        if (_image is { IsDestroyed: false } image && ReferenceEquals(image.Texture, texture.Texture))
        {
            image.Texture = null;
        }

        TextureName = string.Empty;
        // Disposed last, after the camera and the image have let go of it.
        texture.Dispose();
    }
}
