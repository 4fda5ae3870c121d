using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Floating;

/// <summary>
/// Places its object over a world transform's screen position every late frame; once the target is gone it stays at
/// the last known position. With a clamp it keeps inside its parent's rectangle, so a marker of a unit off screen
/// stays at the edge.
/// </summary>
public sealed class FloatingCanvas : Component
{
    private Transform? _target;
    private Vector2 _lastWorld;

    /// <summary>Authored: how the element keeps inside its parent.</summary>
    public ClampType clamp;

    /// <summary>The transform followed; null once it is destroyed.</summary>
    public Transform? Target => _target;

    /// <summary>Makes the canvas follow <paramref name="target"/>.</summary>
    public void Construct(Transform? target)
    {
        _target = target;
        Enabled = true;
        Follow();
    }

    /// <summary>
    /// <paramref name="point"/> kept inside <paramref name="parent"/> for an element of <paramref name="size"/>: a quad
    /// keeps the centre half the size from each edge, a circle within half the parent's width less half the element's.
    /// </summary>
    public static Vector2 Clamp(ClampType clamp, Vector2 point, Rect parent, Vector2 size)
    {
        switch (clamp)
        {
            case ClampType.Quad:
                return new Vector2(
                    ClampAxis(point.X, parent.X + (size.X * 0.5f), parent.XMax - (size.X * 0.5f)),
                    ClampAxis(point.Y, parent.Y + (size.Y * 0.5f), parent.YMax - (size.Y * 0.5f)));
            case ClampType.Circle:
                var centre = parent.Center;
                var radius = MathF.Max(0f, (parent.Width * 0.5f) - (size.X * 0.5f));
                var offset = point - centre;
                var distance = offset.Length();
                return distance > radius && distance > 0f ? centre + (offset * (radius / distance)) : point;
            default:
                return point;
        }
    }

    protected override void LateUpdate() => Follow();

    // A parent narrower than the element pins it to the parent's middle on that axis.
    private static float ClampAxis(float value, float min, float max) => min > max ? (min + max) * 0.5f : Math.Clamp(value, min, max);

    private void Follow()
    {
        var host = GameObject.Host;
        if (host == null)
        {
            return;
        }

        if (_target != null && !_target.IsDestroyed)
        {
            var position = _target.Position;
            _lastWorld = new Vector2(position.X, position.Y);
        }

        // Screen pixels run down; UI space is the same pixels running up.
        var screen = WorldRenderPass.ForHost(host).ActiveCamera.WorldToScreen(_lastWorld);
        var height = UISystem.ForHost(host).ScreenSize.Y;
        var point = new Vector2(screen.X, height - screen.Y);
        if (clamp != ClampType.None && Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parentRect)
        {
            var own = GameObject.GetComponent<RectTransform>()?.WorldRect.Size ?? Vector2.Zero;
            point = Clamp(clamp, point, parentRect.WorldRect, own);
        }

        Transform.Position = new Vector3(point, 0f);
    }
}
