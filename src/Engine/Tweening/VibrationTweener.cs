/*
 * Shakes a Vector3 around its starting value, writing each result through a setter. Setup must
 * supply the accessors before the tween runs; OnStartup then reads the origin, and ApplyLoop turns
 * local time into eased progress and adds the offset from PunchOffset or ShakeOffset. Both offsets
 * are zero once progress reaches 1. Shake points are recomputed from the seed on each update, so
 * no random state is carried between calls.
 */
using System;
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Punch and shake: offsets a three-component value around the value it had when the tween started and returns to it
/// at the end. The shake is deterministic for a given seed.
/// </summary>
public sealed class VibrationTweener : Tween
{
    private object? _context;
    private Func<object?, Vector3> _getter = null!;
    private Action<object?, Vector3> _setter = null!;
    private Vector3 _origin;
    private Vector3 _strength;
    private VibrationKind _kind;
    private int _vibrato;
    private float _elasticity;
    private float _randomness;
    private bool _fadeOut;
    private bool _snapping;
    private uint _seed;

    /// <summary>The value the vibration returns to.</summary>
    public Vector3 Origin => _origin;

    /// <summary>Creates an idle vibration; use the runner's Punch or Shake to start one.</summary>
    public VibrationTweener()
    {
        Ease = Ease.Linear;
    }

    /// <inheritdoc />
    protected override Ease DefaultEase => Ease.Linear;

    internal void Setup(
        VibrationKind kind,
        object? context,
        Func<object?, Vector3> getter,
        Action<object?, Vector3> setter,
        Vector3 strength,
        float duration,
        int vibrato,
        float elasticity,
        float randomness,
        bool fadeOut,
        bool snapping,
        uint seed)
    {
        _kind = kind;
        _context = context;
        _getter = getter;
        _setter = setter;
        _strength = strength;
        // With a vibrato of 0 the punch sine would stay at zero, so at least 1 is kept.
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _snapping = snapping;
        _seed = seed;
        SetDuration(duration);
    }

    /// <inheritdoc />
    protected override void OnStartup() => _origin = _getter(_context);

    /// <inheritdoc />
    protected override void ApplyLoop(int loop, float localTime)
    {
        // A zero duration counts as finished, which also avoids dividing by zero.
        var t = Duration > 0f ? Math.Clamp(localTime / Duration, 0f, 1f) : 1f;
        t = EvaluateEase(t);
        var offset = _kind == VibrationKind.Punch ? PunchOffset(t) : ShakeOffset(t);
        var value = _origin + offset;
        if (_snapping)
        {
            value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        }

        _setter(_context, value);
    }

    private Vector3 PunchOffset(float t)
    {
        if (t >= 1f)
        {
            return Vector3.Zero;
        }

        // Vibrato counts half-waves. With vibrato 4 and elasticity 0.5, t = 0.125 gives 0.875 of
        // the strength and t = 0.375 gives -0.3125.
        var wave = MathF.Sin(t * _vibrato * MathF.PI);
        if (wave < 0f)
        {
            wave *= _elasticity;
        }

        return _strength * (wave * (1f - t));
    }

    private Vector3 ShakeOffset(float t)
    {
        // Half a second at vibrato 10 makes 5 segments: zero to point 0, on through points 1, 2
        // and 3, then back to zero.
        var steps = Math.Max(1, (int)MathF.Round(Duration * _vibrato));
        if (t >= 1f)
        {
            return Vector3.Zero;
        }

        var scaled = t * steps;
        var index = Math.Min((int)scaled, steps - 1);
        var local = scaled - index;
        var from = index == 0 ? Vector3.Zero : ShakePoint(index - 1, steps);
        var to = index == steps - 1 ? Vector3.Zero : ShakePoint(index, steps);
        return Vector3.Lerp(from, to, local);
    }

    // Each jump turns roughly half round from the last one, deviating by up to the randomness in degrees.
    private Vector3 ShakePoint(int index, int steps)
    {
        var angle = 0f;
        for (var i = 0; i <= index; i++)
        {
            var r = Hash(_seed, (uint)i) * 2f - 1f;
            // Angles accumulate, so reaching a point means replaying every earlier turn; only the
            // first direction is drawn from the full circle.
            angle += (i == 0 ? Hash(_seed, 977u) * 360f : 180f) + r * _randomness;
        }

        // With 5 steps, point 0 keeps 0.8 of the strength and point 3 keeps 0.2.
        var fade = _fadeOut ? 1f - (float)(index + 1) / steps : 1f;
        var radians = angle * MathF.PI / 180f;
        return new Vector3(MathF.Cos(radians) * _strength.X, MathF.Sin(radians) * _strength.Y, 0f) * fade;
    }

    private static float Hash(uint seed, uint n)
    {
        var h = seed * 0x9E3779B1u ^ (n + 0x7F4A7C15u) * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        // Keeps 24 bits, which a float holds exactly, so the result is at least 0 and below 1.
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <inheritdoc />
    protected override void OnReset()
    {
        _context = null;
        _origin = Vector3.Zero;
    }
}
