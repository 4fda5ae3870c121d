/*
 * Merges the rectangles of the unit's sprite renderers into one box. Construct gathers the
 * renderers once and Update reads their current rectangles, so moving sprites are followed, but a
 * renderer added later is not.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Game.Units;
using Game.Utility;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>The bounds of everything the unit draws, recomputed every frame.</summary>
public class BoundsAbility : Ability<GameUnit>
{
    private readonly List<SpriteRenderer> _renderers = new();

    public Bounds Bounds { get; private set; }

    /// <inheritdoc />
    protected override void Construct()
    {
        Unit!.GameObject.GetComponentsInChildren(true, _renderers);
        if (_renderers.Count == 0)
        {
            EngineLog.Error("No renderers found on unit (" + Unit.GameObject.Name + ")", this);
            // With nothing to measure the ability switches itself off, and Bounds keeps its
            // default value.
            Enabled = false;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_renderers.Count == 0)
        {
            return;
        }

        // Starts from a real rectangle, because starting from zero would pull the world origin
        // into the box.
        var first = _renderers[0].Bounds;
        var min = new Vector2(first.X, first.Y);
        var max = new Vector2(first.XMax, first.YMax);
        for (var i = 1; i < _renderers.Count; i++)
        {
            var rect = _renderers[i].Bounds;
            min = Vector2.Min(min, new Vector2(rect.X, rect.Y));
            max = Vector2.Max(max, new Vector2(rect.XMax, rect.YMax));
        }

        // Corners (1, 2) and (5, 4) give the midpoint (3, 3) and the full size (4, 2), with z at
        // 0.
        Bounds = new Bounds(new Vector3((min + max) * 0.5f, 0f), new Vector3(max - min, 0f));
    }

    /// <summary>Draws the bounds for the authoring view.</summary>
    public void DrawGizmo() => Bounds.Draw(Color.Yellow);
}
