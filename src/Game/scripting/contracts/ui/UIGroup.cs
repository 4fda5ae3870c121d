using System.Collections.Generic;
using Engine.Core;

namespace Game.UI;

/// <summary>A UI group: the screen's layers, each a container keyed by its layer config.</summary>
public class UIGroup : Component
{
    /// <summary>The group's layer containers by layer config.</summary>
    public Dictionary<UILayerConfig, Transform> Layers { get; } = new();
}
