using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera on a scene object: it looks from its object's position, or follows
/// <see cref="Follow"/> after every update. The main camera is the one the world pass draws through when none is set,
/// and the one pointer mapping and floating UI use. Its viewport follows what the world is drawn into. A camera with a
/// <see cref="TargetTexture"/> films into that texture instead, before the world is drawn, and is never the main one.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The mapping the camera draws with; its position is the object's, updated before each draw.</summary>
    public Camera2D View { get; } = new(VirtualCanvas.DefaultSize, WorldRenderPass.DefaultOrthographicSize);

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => View.OrthographicSize;
        set => View.OrthographicSize = value;
    }

    /// <summary>Whether this is a main camera; the first enabled one is the host's.</summary>
    public bool IsMain
    {
        get;
        set
        {
            field = value;
            Changed();
        }
    } = true;

    /// <summary>A transform the camera moves to after every update, plus <see cref="FollowOffset"/>.</summary>
    public Transform? Follow { get; set; }

    public Vector2 FollowOffset { get; set; }

    /// <summary>
    /// The texture this camera films into each frame while enabled, cleared to <see cref="BackgroundColor"/> first;
    /// null films nothing of its own. The caller owns the target and must make it with the renderer that draws.
    /// </summary>
    public RenderTarget? TargetTexture
    {
        get;
        set
        {
            field = value;
            Changed();
        }
    }

    /// <summary>What <see cref="TargetTexture"/> is cleared to before each filming; transparent by default.</summary>
    public Color BackgroundColor { get; set; } = new(0, 0, 0, 0);

    /// <summary>When set, the camera films only the renderables on this transform and below.</summary>
    public Transform? CullingRoot { get; set; }

    public Vector2 ScreenToWorld(Vector2 screen) => Sync().ScreenToWorld(screen);

    public Vector2 WorldToScreen(Vector2 world) => Sync().WorldToScreen(world);

    public Vector2 ViewportToWorld(Vector2 viewport) => Sync().ViewportToWorld(viewport);

    public Vector2 WorldToViewport(Vector2 world) => Sync().WorldToViewport(world);

    /// <summary>Brings <see cref="View"/> to the object's position and returns it.</summary>
    public Camera2D Sync()
    {
        var position = Transform.Position;
        View.Position = new Vector2(position.X, position.Y);
        return View;
    }

    protected override void OnEnable() => WorldRenderPass.ForHost(GameObject.Host).AddCamera(this);

    // Which camera is the main one may have changed.
    private void Changed()
    {
        if (AttachedHost is { } host)
        {
            WorldRenderPass.ForHost(host).CamerasChanged();
        }
    }

    protected override void OnDisable() => WorldRenderPass.ForHost(GameObject.Host).RemoveCamera(this);

    protected override void LateUpdate()
    {
        if (Follow is { IsDestroyed: false } target)
        {
            var at = target.Position;
            Transform.Position = new Vector3(at.X + FollowOffset.X, at.Y + FollowOffset.Y, Transform.Position.Z);
        }
    }
}
