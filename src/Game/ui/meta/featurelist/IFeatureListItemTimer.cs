using System;

namespace Game.UI.Meta.FeatureList;

/// <summary>How long a feature-list entry has left; the largest time span when it has no end.</summary>
public interface IFeatureListItemTimer
{
    TimeSpan GetTimeLeft();
}
