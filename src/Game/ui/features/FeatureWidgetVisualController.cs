using Game.UI.StatefulWidgets;

namespace Game.Meta.Features;

/// <summary>A feature's widget over its authored locked, unlocked and demonstration states.</summary>
public sealed class FeatureWidgetVisualController : StatefulWidget<FeatureState>, IFeatureWidgetVisualController
{
    // Only a widget authored with a demonstration look changes for it.
    public void Demonstration()
    {
        if (states.TryGetValue(FeatureState.Demonstration, out var list) && list.List.Count > 0)
        {
            SetState(FeatureState.Demonstration, immediate: false);
        }
    }

    public void Unlock() => SetState(FeatureState.Unlocked, immediate: false);

    public void Lock() => SetState(FeatureState.Locked, immediate: false);
}
