using System.Collections.Generic;
using Engine.Core;

namespace Game.Scenes;

/// <summary>Keeps the objects of the listed components alive when the scene changes.</summary>
public sealed class PersistAcrossScenes : Component
{
    public List<Component> Targets { get; set; } = new();

    protected override void Awake()
    {
        foreach (var target in Targets)
        {
            if (target != null)
            {
                DontDestroyOnLoad(target.GameObject);
            }
        }
    }
}
