using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Mireluck.TimeManagement;

namespace Game;

/// <summary>
/// Decorations drifting left for ever: each point's object moves at its own random speed and, once it has left the
/// screen on the left, comes back at the right edge at its point's height with a new speed.
/// </summary>
public sealed class TiledObjectsAnimation : Component, ILateUpdatable
{
    /// <summary>One per drifting object; its height is where the object re-enters.</summary>
    public RectTransform[] points = [];

    public Dictionary<RectTransform, RectTransform> objectsTemplates = new();

    /// <summary>Minimum (x) and maximum (y) speed in world units a second.</summary>
    public Vector2 randomSpeed = new(20f, 60f);

    [NonSerialized]
    private readonly Dictionary<RectTransform, float> _objectsSpeed = new();

    /// <summary>The speed the object drifts at now; 0 when it has none.</summary>
    public float SpeedOf(RectTransform drifting) => _objectsSpeed.GetValueOrDefault(drifting);

    public void OnLateUpdate()
    {
        var delta = GameObject.Host.Time.DeltaTime;
        var screenWidth = UISystem.ForHost(GameObject.Host).ScreenSize.X;
        foreach (var point in points)
        {
            var drifting = ObjectOf(point);
            var position = drifting.Transform.Position;
            position.X -= delta * _objectsSpeed.GetValueOrDefault(drifting);
            if (position.X + drifting.WorldRect.Width < 0f)
            {
                position = new Vector3(screenWidth, point.Transform.Position.Y, 0f);
                _objectsSpeed[drifting] = DrawSpeed();
            }

            drifting.Transform.Position = position;
        }
    }

    protected override void OnEnable()
    {
        _objectsSpeed.Clear();
        foreach (var point in points)
        {
            _objectsSpeed[ObjectOf(point)] = DrawSpeed();
        }

        this.EnableLateUpdates();
    }

    protected override void OnDisable() => this.DisableLateUpdates();

    // A point without its object is a fault of the authored scene, not something to skip quietly.
    private RectTransform ObjectOf(RectTransform point) =>
        objectsTemplates.TryGetValue(point, out var drifting) && drifting is not null
            ? drifting
            : throw new InvalidOperationException("The drifting point " + point.GameObject.Name + " has no object.");

    private float DrawSpeed() => GameObject.Host.Random.Range(randomSpeed.X, randomSpeed.Y);
}
