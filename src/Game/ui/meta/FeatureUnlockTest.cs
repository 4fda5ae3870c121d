using Engine.Core;
using Game.Meta.Features;
using Game.UI.Windows;
using Veltaro.DependencyInjection;

namespace Game.UI.Meta;

/// <summary>Opens the feature unlock window for an authored feature, to look at it; nothing in the game calls it.</summary>
public sealed class FeatureUnlockTest : Component
{
    public FeatureConfig? featureConfig;

    [Inject(Optional = true)]
    private IGameWindowManager? _windowManager = null;

    public void Open() => _windowManager?.Open<FeatureUnlockWindow, FeatureUnlockWindow.Payload>(new FeatureUnlockWindow.Payload(featureConfig));
}
