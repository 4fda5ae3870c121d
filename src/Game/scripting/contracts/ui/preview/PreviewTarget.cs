using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Game.UI.Preview;

/// <summary>One framing of a preview model: the square the camera sees, where the model sits in it, and the pose.</summary>
public class PreviewTarget : Component
{
    /// <summary>The name a renderer picks this framing by.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>Height of the framed square in the target's own units.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Where the model's origin sits in the square, from its lower-left corner (0 to 1 each way).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>A further shift of the square, in the target's own units.</summary>
    public Vector2 Offset { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>The animator state played when the framing is shown; none when empty.</summary>
    public string? StartAnimation { get; set; }

    /// <summary>The framed height in world units.</summary>
    public float GetSize() => Size * Transform.LossyScale.X;

    /// <summary>The centre of the framed square relative to the model's origin, in world units.</summary>
    public Vector3 GetOffset()
    {
        var scale = Transform.LossyScale;
        var size = GetSize();
        return new Vector3(
            ((0.5f - Pivot.X) * size) + (Offset.X * scale.X),
            ((0.5f - Pivot.Y) * size) + (Offset.Y * scale.Y),
            0f);
    }

    public void PlayPreviewAnimation()
    {
        if (Animator is not null && !string.IsNullOrEmpty(StartAnimation))
        {
            Animator.Play(StartAnimation);
        }
    }
}
