using System;
using Engine.Core;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Meta.Features;

/// <summary>
/// Keeps the visual controller beside it in its feature's look: unlocked once the feature is unlocked or in its
/// tutorial, locked until then, and the demonstration look while the unlock window announces it.
/// </summary>
public sealed class FeatureWidgetStateController : Component
{
    public Feature? feature;

    [Inject(Optional = true)]
    private IFeatureUnlocker? _featureUnlocker = null;

    private IFeatureWidgetVisualController? _visual;
    private IDisposable? _subscription;

    private FeatureConfig? Config => feature?.FeatureConfig;

    /// <summary>Shows the demonstration look unless the feature is already open.</summary>
    public void SetDemonstrationState()
    {
        if (!IsOpen())
        {
            _visual?.Demonstration();
        }
    }

    public void UpdateState()
    {
        _subscription?.Dispose();
        _subscription = null;
        if (IsOpen())
        {
            _visual?.Unlock();
            return;
        }

        // An announced feature keeps its demonstration look until the window unlocks it.
        if (_visual is FeatureWidgetVisualController { CurrentState: FeatureState.Demonstration })
        {
            return;
        }

        _visual?.Lock();
        _subscription = _featureUnlocker?.FeatureUnlockedOrInTutorialChanged.AddListener(OnFeatureChanged);
    }

    protected override void Awake()
    {
        if (Config is null)
        {
            return;
        }

        _visual = GetComponent<IFeatureWidgetVisualController>();
        UpdateState();
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private void OnFeatureChanged(FeatureConfig changed)
    {
        if (!ReferenceEquals(changed, Config))
        {
            return;
        }

        if (IsOpen())
        {
            _subscription?.Dispose();
            _subscription = null;
            _visual?.Unlock();
        }
        else
        {
            _visual?.Lock();
        }
    }

    private bool IsOpen() => _featureUnlocker?.IsFeatureUnlockedOrInTutorial(Config) == true;
}
