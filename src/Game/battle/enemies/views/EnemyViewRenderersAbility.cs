using System.Collections.Generic;
using Engine.Rendering;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>The sorting group and the sprite renderers of an enemy's view (what a hit blinks).</summary>
public class EnemyViewRenderersAbility : Ability<GameUnit>
{
    public SortingGroup? SortingGroup;

    public List<SpriteRenderer> Renderers { get; } = new();

    /// <summary>Refills <see cref="Renderers"/> with every enabled sprite renderer under the view unit; disabled ones stay out.</summary>
    public void GatherRenderers()
    {
        Renderers.Clear();
        var root = (Unit ?? (GameUnit?)GetComponentInParent<GameUnit>(includeInactive: true))?.GameObject ?? GameObject;
        var found = root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        for (var i = 0; i < found.Length; i++)
        {
            if (found[i].Enabled)
            {
                Renderers.Add(found[i]);
            }
        }
    }
}
