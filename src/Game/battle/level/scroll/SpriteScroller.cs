using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.Levels;

/// <summary>
/// Scrolls a sprite's texture, the renderer's own offset (the "_Scroll" of its property block), leaving the shared
/// sprite untouched. A world distance moves the texture by distance ÷ the object's x scale × <see cref="amount"/>.
/// </summary>
public class SpriteScroller : Component, ISpriteScroller
{
    /// <summary>Authored: how far the texture moves per world unit.</summary>
    public float amount = 1f;

    private SpriteRenderer? _renderer;
    private float _factor = 1f;
    private Vector2 _value;

    /// <summary>The texture offset.</summary>
    public Vector2 Value
    {
        get => _value;
        set
        {
            _value = value;
            if ((_renderer ??= GetComponent<SpriteRenderer>()) is { } renderer)
            {
                renderer.TextureOffset = value;
            }
        }
    }

    public Vector2 DistanceToValue(Vector2 distance) => distance / _factor * amount;

    /// <inheritdoc />
    public void Scroll(Vector2 distance) => Value += DistanceToValue(distance);

    /// <summary>Tweens the offset on by <paramref name="distance"/>; linked to this object.</summary>
    public Tween DoScroll(Vector2 distance, float duration, Ease ease)
    {
        var end = Value + DistanceToValue(distance);
        var tween = TweenRunner.ForHost(GameObject.Host).To(() => Value, v => Value = v, end, duration).SetEase(ease).SetAutoKill();
        tween.SetLinkObject(GameObject);
        return tween;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        var scale = Transform.LossyScale.X;
        _factor = scale == 0f ? 1f : scale;
    }
}
