/*
 * Plays child tweens and callbacks from one list of timed entries. The building methods add
 * entries, take ownership of tweens and stretch the duration; startup then sorts the list by start
 * time. During playback ApplyLoop turns loop time into timeline time, handles the change from one
 * loop to the next, and hands over to Render. Render compares the new time with the last one to
 * choose a direction, moves the children and fires the callbacks crossed on the way. Killing the
 * sequence kills its children too.
 */
using System;
using System.Collections.Generic;

namespace Engine.Tweening;

/// <summary>
/// A timeline of nested tweens and callbacks. Nested tweens are owned and driven by the sequence (their infinite loops
/// count as one). Build it before it starts playing, at the next runner update.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Start time that Join reuses. After appending a 1 s and a 2 s tween without delays it is 1,
    /// so a joined tween runs beside the second.
    /// </summary>
    private float _lastInsertStart;
    /// <summary>
    /// Timeline time of the last Render. The value -1 lies before every entry, so a callback at
    /// time 0 still counts as crossed on the first pass.
    /// </summary>
    private float _lastTime = -1f;
    private int _lastLoop = -1;
    private bool _sorted = true;

    /// <summary>Creates an empty sequence; use <see cref="TweenRunner.Sequence"/> to have it run.</summary>
    public Sequence()
    {
        Ease = Ease.Linear;
    }

    /// <inheritdoc />
    protected override Ease DefaultEase => Ease.Linear;

    /// <summary>Adds <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween, interval or callback added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastInsertStart, tween);

    /// <summary>Adds <paramref name="tween"/> starting at <paramref name="time"/> seconds.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (tween == this || tween.Parent != null)
        {
            throw new InvalidOperationException("A tween can belong to one sequence only.");
        }

        // Must come before the length is read below, so that an endless loop count has already
        // become 1.
        Adopt(tween);
        time = Math.Max(0f, time);
        _entries.Add(new Entry(time, tween, null));
        _lastInsertStart = time;
        Grow(time + tween.Delay + tween.FullDuration);
        _sorted = false;
        return this;
    }

    /// <summary>Moves everything later by <paramref name="tween"/>'s length and adds it at the start.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift(tween.Delay + tween.FullDuration);
        _entries.Insert(0, new Entry(0f, tween, null));
        _lastInsertStart = 0f;
        _sorted = false;
        return this;
    }

    /// <summary>Adds an empty gap at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        // Taken before the duration grows, so a Join after the gap starts where the gap starts.
        _lastInsertStart = Duration;
        SetDuration(Duration + Math.Max(0f, seconds));
        return this;
    }

    /// <summary>Adds an empty gap at the start, moving everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Shift(Math.Max(0f, seconds));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when playback reaches the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when playback reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        time = Math.Max(0f, time);
        _entries.Add(new Entry(time, null, callback));
        _lastInsertStart = time;
        Grow(time);
        _sorted = false;
        return this;
    }

    /// <inheritdoc />
    protected override void OnStartup()
    {
        if (!_sorted)
        {
            SortEntries();
        }
    }

    /// <inheritdoc />
    protected override void ApplyLoop(int loop, float localTime)
    {
        var time = localTime;
        // The ease warps the timeline as a whole, on top of the children's own eases. The duration
        // check avoids dividing by zero when the sequence holds only callbacks at time 0.
        if (Duration > 0f && (Ease != Ease.Linear || EaseCurve != null))
        {
            time = EvaluateEase(localTime / Duration) * Duration;
        }

        var reversed = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        if (reversed)
        {
            // Odd yoyo loops run the timeline backwards: with a duration of 2, a time of 0.5
            // becomes 1.5.
            time = Duration - time;
        }

        if (loop != _lastLoop)
        {
            if (_lastLoop > loop)
            {
                // Playback moved back to an earlier loop, so the children return to their start
                // and Render plays forward from there.
                RewindChildren();
            }
            else if (_lastLoop >= 0)
            {
                var previousReversed = LoopType == LoopType.Yoyo && (_lastLoop & 1) == 1;
                // Finishes the loop being left, so a large time step does not skip its last
                // callbacks or leave children short of their end.
                Render(previousReversed ? 0f : Duration);
                // A callback fired by that Render may have killed this sequence.
                if (!IsActive)
                {
                    return;
                }

                if (LoopType != LoopType.Yoyo)
                {
                    // Restart and Incremental both begin again from the start. Yoyo needs no
                    // rewind because the next loop turns round where this one ended.
                    RewindChildren();
                }
            }

            _lastLoop = loop;
        }

        Render(time);
    }

    /// <inheritdoc />
    protected override void OnKilled()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var child = _entries[i].Tween;
            if (child != null)
            {
                // Detaches the child first, so it no longer has a parent when its own Kill runs.
                child.Parent = null;
                child.Kill();
            }
        }
    }

    /// <inheritdoc />
    protected override void OnReset()
    {
        _entries.Clear();
        _lastInsertStart = 0f;
        _lastTime = -1f;
        _lastLoop = -1;
        _sorted = true;
    }

    private void Adopt(Tween tween)
    {
        if (tween.Loops < 0)
        {
            tween.Loops = 1;
        }

        tween.Parent = this;
        tween.IsPlaying = true;
    }

    /// <summary>
    /// Only ever lengthens the sequence, so an entry that ends inside the present duration leaves
    /// it alone.
    /// </summary>
    private void Grow(float end)
    {
        if (end > Duration)
        {
            SetDuration(end);
        }
    }

    private void Shift(float by)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            _entries[i] = e with { Start = e.Start + by };
        }

        SetDuration(Duration + by);
    }

    /// <summary>
    /// Render walks the list by index, so this order decides which child writes last when two drive
    /// the same value, and which callback fires first.
    /// </summary>
    private void SortEntries()
    {
        // Insertion sort keeps equal starts in the order they were added.
        for (var i = 1; i < _entries.Count; i++)
        {
            var item = _entries[i];
            var j = i - 1;
            while (j >= 0 && _entries[j].Start > item.Start)
            {
                _entries[j + 1] = _entries[j];
                j--;
            }

            _entries[j + 1] = item;
        }

        _sorted = true;
    }

    /// <summary>
    /// Goes from last to first, so where several children drive one value the earliest writes last
    /// and its start value stays. Callbacks do not fire here, but resetting the last time lets them
    /// fire again in the next pass.
    /// </summary>
    private void RewindChildren()
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var child = _entries[i].Tween;
            if (child != null && !child.IsAtStart)
            {
                child.SetTimeInParent(0f);
            }
        }

        _lastTime = -1f;
    }

    private void Render(float time)
    {
        var previous = _lastTime;
        _lastTime = time;
        if (time >= previous)
        {
            // IsActive is checked on each turn because a child or callback may kill the sequence
            // midway.
            for (var i = 0; i < _entries.Count && IsActive; i++)
            {
                var e = _entries[i];
                if (e.Tween is { } child)
                {
                    var childTime = time - e.Start;
                    // Not reached yet and never moved, so the child is left untouched.
                    if (childTime < 0f && child.IsAtStart)
                    {
                        continue;
                    }

                    var childEnd = child.Delay + child.FullDuration;
                    if (child.IsComplete && childTime >= childEnd)
                    {
                        continue;
                    }

                    // Capped at the child's end, so a step beyond it still lands the child exactly
                    // on its final state.
                    child.SetTimeInParent(Math.Min(childTime, childEnd));
                }
                else if (e.Start > previous && e.Start <= time && (time > previous || previous < 0f))
                {
                    e.Callback!();
                }
            }
        }
        else
        {
            // Backward playback visits entries in reverse, undoing later children before earlier
            // ones.
            for (var i = _entries.Count - 1; i >= 0 && IsActive; i--)
            {
                var e = _entries[i];
                if (e.Tween is { } child)
                {
                    var childTime = time - e.Start;
                    var childEnd = child.Delay + child.FullDuration;
                    // Skips a child that still lies wholly before the playhead, or one that is
                    // already back at its start.
                    if (childTime >= childEnd || (childTime <= 0f && child.IsAtStart))
                    {
                        continue;
                    }

                    child.SetTimeInParent(Math.Max(childTime, 0f));
                }
                else if (e.Start >= time && e.Start < previous)
                {
                    e.Callback!();
                }
            }
        }
    }

    /// <summary>
    /// Holds either a tween or a callback, with the other null, which is why Render can call
    /// Callback once Tween is found to be null.
    /// </summary>
    private readonly record struct Entry(float Start, Tween? Tween, Action? Callback);
}
