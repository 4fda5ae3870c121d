/*
 * Hands one world distance to each listed scroller, which converts it by its own amount and x
 * scale, either at once or as tweens in one sequence.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Game.Levels;

/// <summary>Layers that scroll together, each at its own rate.</summary>
public class SpriteScrollerGroup : Component
{
    /// <summary>Authored: the layers.</summary>
    public List<SpriteScroller> spriteScrollers = new();

    public void Scroll(Vector2 delta)
    {
        for (var i = 0; i < spriteScrollers.Count; i++)
        {
            spriteScrollers[i].Scroll(delta);
        }
    }

    /// <summary>One sequence joining every layer's scroll.</summary>
    public Sequence DoScroll(Vector2 distance, float duration, Ease ease)
    {
        var sequence = TweenRunner.ForHost(GameObject.Host).Sequence();
        for (var i = 0; i < spriteScrollers.Count; i++)
        {
            // Joined tweens run side by side, so three layers at 2 seconds take 2 seconds, not 6.
            sequence.Join(spriteScrollers[i].DoScroll(distance, duration, ease));
        }

        // Without layers the interval still makes the sequence last the full duration for whoever
        // waits on it.
        if (spriteScrollers.Count == 0)
        {
            sequence.AppendInterval(duration);
        }

        sequence.SetLinkObject(GameObject);
        return sequence;
    }
}
