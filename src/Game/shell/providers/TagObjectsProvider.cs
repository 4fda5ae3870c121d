/*
 * Streams the tagged objects lazily: the tag service is asked only once enumeration starts, and an
 * unset tag or service gives an empty sequence.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Tagging;
using Game.UI;
using Veltaro.DependencyInjection;

namespace Game.ObjectProviders;

/// <summary>Every live object carrying <see cref="TagConfig"/>, in the tag service's order.</summary>
[Serializable]
public sealed class TagObjectsProvider : IObjectsProvider
{
    [Inject]
    private ITagManager? _tags = null;

    public TagConfig? TagConfig { get; set; }

    public IEnumerable<GameObject> Provide()
    {
        if (_tags is null || TagConfig is null)
        {
            yield break;
        }

        foreach (var component in _tags.GetObjectsWithTag(TagConfig))
        {
            // Read as each element is reached, so an object destroyed earlier in the same
            // enumeration is skipped.
            if (!component.IsDestroyed)
            {
                yield return component.GameObject;
            }
        }
    }
}
