using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI.Components.Decorations;

/// <summary>Scrolls its image's texture along a direction on scaled time, wrapping each axis into 0..1.</summary>
public sealed class ImageScrolling : Component
{
    public float speed = 0.1f;
    public Vector2 direction = Vector2.UnitX;

    private ScrollingImageState? _state;
    private Vector2 _offset;

    /// <summary>The image's private texture placement, made once when the component wakes.</summary>
    public ScrollingImageState? State => _state;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (GameObject.GetComponent<RawImage>() is { } image)
        {
            _state = new ScrollingImageState(image);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        _offset += direction * speed * GameObject.Host.Time.DeltaTime;
        _offset = new Vector2(Wrap(_offset.X), Wrap(_offset.Y));
        _state?.SetOffset(_offset);
    }

    private static float Wrap(float value) => Math.Clamp(value - MathF.Floor(value), 0f, 1f);
}
