using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tutorial;
using Game.UI.Components;

namespace Game.UI.Tutorial;

/// <summary>The pointer next to an isolated element: placed at the middle of one of its edges, turned towards it.</summary>
public sealed class TutorialPointer : Component
{
    // Looked up rather than kept: the root is cloned from its template.
    private FadeGroup? Group => GameObject.GetComponent<FadeGroup>();

    public void Show(RectTransform target, TutorialPointerSide side)
    {
        ArgumentNullException.ThrowIfNull(target);
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        var placement = side switch
        {
            TutorialPointerSide.Top => ((corners[1] + corners[2]) / 2f, 180f, Vector3.One),
            TutorialPointerSide.Bottom => ((corners[0] + corners[3]) / 2f, 0f, Vector3.One),
            TutorialPointerSide.Left => ((corners[0] + corners[1]) / 2f, 270f, new Vector3(-1f, 1f, 1f)),
            TutorialPointerSide.Right => ((corners[2] + corners[3]) / 2f, 90f, Vector3.One),
            _ => ((Vector3, float, Vector3)?)null,
        };
        if (placement is var (position, rotation, scale))
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
            Transform.LocalScale = scale;
        }

        Group?.Show();
    }

    public void Hide() => Group?.Hide();
}
