using System;
using System.Collections.Generic;
using Engine.Core;

namespace Game.UI.Preview;

/// <summary>The root of a model that previews can show, with its named framings.</summary>
public class PreviewRoot : Component
{
    [NonSerialized]
    private Dictionary<string, PreviewTarget>? _targets;

    /// <summary>Authored: the model's framings, each with its own id.</summary>
    public List<PreviewTarget> Targets { get; set; } = new();

    /// <summary>The framing named <paramref name="id"/>; an id no framing has, or two framings sharing one, is an authoring error.</summary>
    /// <exception cref="KeyNotFoundException">No framing has the id.</exception>
    /// <exception cref="ArgumentException">Two framings share an id.</exception>
    public PreviewTarget GetTarget(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_targets is null)
        {
            var targets = new Dictionary<string, PreviewTarget>(StringComparer.Ordinal);
            for (var i = 0; i < Targets.Count; i++)
            {
                targets.Add(Targets[i].Id, Targets[i]);
            }

            _targets = targets;
        }

        return _targets.TryGetValue(id, out var target)
            ? target
            : throw new KeyNotFoundException("The preview root " + GameObject.Name + " has no target '" + id + "'.");
    }

    /// <summary>Refills <see cref="Targets"/> with the framings among the root's children.</summary>
    public void GatherTargets()
    {
        Targets.Clear();
        Targets.AddRange(GetComponentsInChildren<PreviewTarget>(includeInactive: true));
        _targets = null;
    }
}
