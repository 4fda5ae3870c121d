using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Game.UI;

/// <summary>
/// Keeps the world health bars of bunched units from covering each other. Once a frame, the visible bars are taken
/// from the left (the hero's side, the front of a queue); each keeps the lowest tier that no bar before it on the
/// same row takes where the two would overlap, and every tier draws one bar height and a gap higher. Units on
/// different lines stand far enough apart that their bars never share a row.
/// </summary>
public sealed class HealthBarStack
{
    /// <summary>Room between a bar and the one stacked over it, and between neighbours side by side, in world units.</summary>
    public const float Gap = 0.04f;

    private static readonly ConditionalWeakTable<EngineHost, HealthBarStack> _stacks = new();

    private readonly List<WorldHealthBarView> _views = new();
    private readonly List<WorldHealthBarView> _placed = new();
    private readonly Func<int> _frame;
    private int _laidOut = -1;

    private HealthBarStack(Func<int> frame) => _frame = frame;

    /// <summary>The stack of <paramref name="host"/>'s bars.</summary>
    public static HealthBarStack ForHost(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return _stacks.GetValue(host, static h => new HealthBarStack(() => h.Time.FrameCount));
    }

    public void Add(WorldHealthBarView view)
    {
        if (!_views.Contains(view))
        {
            _views.Add(view);
            _laidOut = -1;
        }
    }

    public void Remove(WorldHealthBarView view)
    {
        if (_views.Remove(view))
        {
            _laidOut = -1;
        }
    }

    /// <summary>How far <paramref name="view"/> is drawn over its own place this frame.</summary>
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float LiftOf(WorldHealthBarView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var frame = _frame();
        if (frame != _laidOut)
        {
            Layout();
            _laidOut = frame;
        }

        return view.Tier * (view.Size.Y + Gap);
    }

    /// <summary>Lays the bars out now; <see cref="LiftOf"/> does it once a frame.</summary>
    // Runs every frame from a level's first: optimised at its first call, not after the runtime's queue of re-compiles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Layout()
    {
        _placed.Clear();
        for (var i = 0; i < _views.Count; i++)
        {
            var view = _views[i];
            view.Tier = 0;
            if (!view.IsShowing)
            {
                continue;
            }

            var position = view.Transform.Position;
            view.StackPosition = view.KeepOnScreen(new System.Numerics.Vector2(position.X, position.Y));

            // By x, stable: a queue changes little from frame to frame, so this stays close to linear.
            var at = _placed.Count;
            while (at > 0 && _placed[at - 1].StackPosition.X > view.StackPosition.X)
            {
                at--;
            }

            _placed.Insert(at, view);
        }

        for (var i = 0; i < _placed.Count; i++)
        {
            var view = _placed[i];
            var tier = 0;
            for (var taken = true; taken;)
            {
                taken = false;
                for (var j = 0; j < i; j++)
                {
                    if (_placed[j].Tier == tier && Overlap(_placed[j], view))
                    {
                        taken = true;
                        tier++;
                        break;
                    }
                }
            }

            view.Tier = tier;
        }
    }

    private static bool Overlap(WorldHealthBarView a, WorldHealthBarView b)
    {
        var gap = a.StackPosition - b.StackPosition;
        return MathF.Abs(gap.X) < ((a.Size.X + b.Size.X) * 0.5f) + Gap && MathF.Abs(gap.Y) < (a.Size.Y + b.Size.Y) * 0.5f;
    }
}
