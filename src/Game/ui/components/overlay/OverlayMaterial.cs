using System.Collections.Generic;
using Engine.Rendering;

namespace Game.UI.Components.Overlay;

/// <summary>One pass's material with the numbers its blend was made from.</summary>
public sealed record OverlayMaterial(Material Material, IReadOnlyDictionary<string, float> Properties);
