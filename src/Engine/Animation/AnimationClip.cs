using System;
using System.Collections.Generic;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A named sequence of sprite frames shown at <see cref="FrameRate"/> frames per second, with timed
/// named events. Immutable once built; one clip may serve many animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly Sprite[] _frames;
    private readonly AnimationEvent[] _events;
    private readonly AnimationCurveBinding[] _curves;

    /// <param name="frames">The frames in order; may be empty for a clip that only times events.</param>
    /// <param name="length">Duration in seconds; null for frame count ÷ frame rate, or the last curve key without frames.</param>
    /// <param name="curves">Curves that move child transforms and tint sprite renderers while the clip plays.</param>
    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate, bool loop, IReadOnlyList<AnimationEvent>? events = null, float? length = null, IReadOnlyList<AnimationCurveBinding>? curves = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(frameRate > 0f) || float.IsInfinity(frameRate))
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, "The frame rate must be positive.");
        }

        Name = name;
        FrameRate = frameRate;
        Loop = loop;
        _frames = [.. frames];
        _curves = curves is null ? [] : [.. curves];
        Length = length ?? (_frames.Length > 0 ? _frames.Length / frameRate : LastKeyTime(_curves));
        if (Length < 0f || float.IsNaN(Length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "The length must not be negative.");
        }

        _events = events is null ? [] : [.. events];
        Array.Sort(_events, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Name { get; }

    public float FrameRate { get; }

    /// <summary>Whether playback wraps to the start at the end (otherwise it holds the last frame).</summary>
    public bool Loop { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    public IReadOnlyList<Sprite> Frames => _frames;

    public IReadOnlyList<AnimationCurveBinding> Curves => _curves;

    /// <summary>The events, earliest first.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The clip time that <paramref name="time"/> seconds of playing show: wrapped when looping, else held at the end.</summary>
    public float ClipTime(float time) => Loop && Length > 0f ? time % Length : Math.Min(time, Length);

    /// <summary>The frame index shown <paramref name="time"/> seconds into the clip (wrapped when looping); −1 without frames.</summary>
    public int FrameAt(float time)
    {
        if (_frames.Length == 0)
        {
            return -1;
        }

        var t = Loop && Length > 0f ? time % Length : Math.Min(time, Length);
        return Math.Clamp((int)(t * FrameRate), 0, _frames.Length - 1);
    }

    private static float LastKeyTime(AnimationCurveBinding[] curves)
    {
        var last = 0f;
        foreach (var binding in curves)
        {
            var keys = binding.Curve.Keys;
            if (keys.Count > 0)
            {
                last = Math.Max(last, keys[keys.Count - 1].Time);
            }
        }

        return last;
    }
}
