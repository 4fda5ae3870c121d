/*
 * Runs the children one after another within a single Execute, so later ones see what earlier ones
 * changed; null entries are skipped.
 */
using System;
using Veltaro.Utility.Assembly;

namespace Game.Core.Projectiles;

/// <summary>Executes every child in list order.</summary>
[Serializable]
[DataType]
public class SequenceBehaviour : CompositeBehaviour
{
    public override void Execute()
    {
        for (var i = 0; i < Children.Count; i++)
        {
            Children[i]?.Execute();
        }
    }
}
