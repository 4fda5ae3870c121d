using System.Collections.Generic;
using Engine.Core;

namespace Game.UI.Groups;

/// <summary>
/// The UI's root for the whole run: the current group lives under <see cref="GroupsParent"/>; the root's own layers
/// (toasts, tooltips), the reward particles and the tutorial's fade and pointer outlive every group change.
/// </summary>
public sealed class UIRoot : Component
{
    /// <summary>The layer toasts are placed on.</summary>
    public static readonly UILayerConfig ToastLayer = new() { Name = "Toasts" };

    /// <summary>The layer the description panel is placed on.</summary>
    public static readonly UILayerConfig DescriptionLayer = new() { Name = "Descriptions" };

    public Transform? GroupsParent { get; set; }

    public Transform? ParticlesParent { get; set; }

    public Transform? TutorialFade { get; set; }

    public Transform? TutorialPointer { get; set; }

    /// <summary>The root layers by layer config.</summary>
    public Dictionary<UILayerConfig, Transform> Layers { get; set; } = new();
}
