using Engine.Core;

namespace Game.Meta.Features;

/// <summary>The feature an object belongs to, authored per object.</summary>
public sealed class Feature : Component
{
    public FeatureConfig? FeatureConfig;
}
