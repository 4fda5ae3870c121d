using Engine.Core;
using Engine.Rendering;

namespace Game.Heroes;

/// <summary>A two-point line drawn in world space between two anchors, kept on them every frame.</summary>
public sealed class Line : Component
{
    public LineRenderer? lineRenderer;

    public Transform? connector1;

    public Transform? connector2;

    protected override void OnEnable() => Connect();

    protected override void Update() => Connect();

    private void Connect()
    {
        if (lineRenderer is null || connector1 is null || connector2 is null)
        {
            return;
        }

        lineRenderer.UseWorldSpace = true;
        lineRenderer.SetPosition(0, connector1.Position);
        lineRenderer.SetPosition(1, connector2.Position);
    }
}
