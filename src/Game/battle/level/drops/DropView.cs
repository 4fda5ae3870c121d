using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Levels;

/// <summary>
/// The pooled picture of a drop: the item and its shadow. Their starting transforms are captured when the view
/// wakes, so a view back from the pool is put right again by <see cref="ResetTransforms"/>.
/// </summary>
public class DropView : Component
{
    private PartState _main;
    private PartState _shadow;

    /// <summary>The pool key of the view.</summary>
    public string Id = string.Empty;

    public SpriteRenderer? MainSprite;

    public SpriteRenderer? ShadowSprite;

    /// <summary>The main part's local position when the view woke.</summary>
    public Vector3 MainStartPosition => _main.Position;

    public Vector3 MainStartScale => _main.Scale;

    public Vector3 ShadowStartScale => _shadow.Scale;

    /// <summary>Re-applies the captured transforms of both parts.</summary>
    public void ResetTransforms()
    {
        _main.Apply(MainSprite?.Transform);
        _shadow.Apply(ShadowSprite?.Transform);
    }

    /// <summary>The main sprite's rendered world rectangle; empty without one.</summary>
    public Rect GetBounds() => MainSprite?.Bounds ?? default;

    public void Setup(Sprite? sprite)
    {
        if (MainSprite is { } main)
        {
            main.Sprite = sprite;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        _main = PartState.Of(MainSprite?.Transform);
        _shadow = PartState.Of(ShadowSprite?.Transform);
    }

    private readonly record struct PartState(Vector3 Position, float Rotation, Vector3 Scale)
    {
        public static PartState Of(Transform? part) =>
            part is null ? new PartState(Vector3.Zero, 0f, Vector3.One) : new PartState(part.LocalPosition, part.LocalRotation, part.LocalScale);

        public void Apply(Transform? part)
        {
            if (part is null)
            {
                return;
            }

            part.LocalPosition = Position;
            part.LocalRotation = Rotation;
            part.LocalScale = Scale;
        }
    }
}
