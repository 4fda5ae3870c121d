using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI.Floating;

/// <summary>
/// Places its object over a world transform's screen position every late frame; once the target is gone it stays at
/// the last known position.
/// </summary>
public sealed class FloatingCanvas : Component
{
    private Transform? _target;
    private Vector2 _lastWorld;

    /// <summary>The transform followed; null once it is destroyed.</summary>
    public Transform? Target => _target;

    /// <summary>Makes the canvas follow <paramref name="target"/>.</summary>
    public void Construct(Transform? target)
    {
        _target = target;
        Follow();
    }

    protected override void LateUpdate() => Follow();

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
        Transform.Position = new Vector3(screen.X, height - screen.Y, 0f);
    }
}
