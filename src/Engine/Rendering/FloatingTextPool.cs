using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Short-lived world texts (damage numbers, say) taken from a pool of labels under this object: each rises by
/// <see cref="Rise"/> over <see cref="Duration"/> while fading out, then goes back to the pool. Once the pool holds
/// enough labels, showing one allocates nothing.
/// </summary>
public sealed class FloatingTextPool : Component
{
    private readonly List<Flight> _flights = new();
    private readonly Stack<WorldLabel> _free = new();

    public Font? Font { get; set; }

    /// <summary>Line height of the texts in world units.</summary>
    public float Size { get; set; } = 0.4f;

    /// <summary>Seconds a text shows.</summary>
    public float Duration { get; set; } = 0.8f;

    /// <summary>How far a text rises in world units over its life.</summary>
    public float Rise { get; set; } = 1f;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Texts showing now.</summary>
    public int ActiveCount => _flights.Count;

    /// <summary>Labels made so far (showing or waiting).</summary>
    public int PooledCount => _flights.Count + _free.Count;

    /// <summary>Makes labels ahead of use so the first texts allocate nothing.</summary>
    public void Prewarm(int count)
    {
        for (var i = PooledCount; i < count; i++)
        {
            _free.Push(CreateLabel());
        }
    }

    /// <summary>Shows <paramref name="text"/> centred on <paramref name="position"/> in <paramref name="color"/>.</summary>
    public WorldLabel Show(ReadOnlySpan<char> text, Vector3 position, Color color)
    {
        var label = _free.Count > 0 ? _free.Pop() : CreateLabel();
        label.Font = Font;
        label.Size = Size;
        label.SortingLayer = SortingLayer;
        label.SortingOrder = SortingOrder;
        label.Color = color;
        label.SetText(text);
        label.Transform.Position = position;
        label.GameObject.SetActive(true);
        _flights.Add(new Flight(label, position, 0f, color.A));
        return label;
    }

    protected override void Update()
    {
        var dt = GameObject.Host.Time.DeltaTime;
        var duration = Duration > 0f ? Duration : 0f;
        for (var i = _flights.Count - 1; i >= 0; i--)
        {
            var flight = _flights[i];
            var age = flight.Age + dt;
            if (age >= duration || flight.Label.IsDestroyed)
            {
                Retire(i);
                continue;
            }

            var t = age / duration;
            var eased = 1f - ((1f - t) * (1f - t));
            flight.Label.Transform.Position = flight.Start + new Vector3(0f, Rise * eased, 0f);
            flight.Label.Color = flight.Label.Color.WithAlpha((byte)(flight.Alpha * (1f - (t * t))));
            _flights[i] = flight with { Age = age };
        }
    }

    private void Retire(int index)
    {
        var label = _flights[index].Label;
        _flights.RemoveAt(index);
        if (!label.IsDestroyed)
        {
            label.GameObject.SetActive(false);
            _free.Push(label);
        }
    }

    private WorldLabel CreateLabel()
    {
        var go = GameObject.Scene!.CreateObject("Floating text");
        go.Transform.SetParent(Transform);
        var label = go.AddComponent<WorldLabel>();
        go.SetActive(false);
        return label;
    }

    private readonly record struct Flight(WorldLabel Label, Vector3 Start, float Age, byte Alpha);
}
