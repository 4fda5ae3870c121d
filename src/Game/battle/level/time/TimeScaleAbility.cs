using Game.Modifiers;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Levels;

/// <summary>
/// The battle's time scale. It reaches the engine only while some owner holds the ability active (an activator);
/// without one, and once the level is gone, the engine runs at scale 1.
/// </summary>
public class TimeScaleAbility : Ability<GameUnit>, IActiveAbility
{
    private IObserver? _subscription;

    /// <summary>Base value 1; owners add and remove their modifiers.</summary>
    public ModifiableFloat TimeScale { get; } = new(1f);

    /// <inheritdoc />
    protected override void Initialize()
    {
        _subscription?.Dispose();
        _subscription = TimeScale.ChangedAction.AddListener(UpdateTimeScale);
        UpdateTimeScale();
    }

    /// <inheritdoc />
    protected override void OnActivated() => UpdateTimeScale();

    /// <inheritdoc />
    protected override void OnDeactivated() => UpdateTimeScale();

    /// <inheritdoc />
    protected override void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
        SetEngineScale(1f);
    }

    private void UpdateTimeScale() => SetEngineScale(IsActive ? TimeScale.Value : 1f);

    private void SetEngineScale(float scale)
    {
        if (GameObject is { } owner)
        {
            owner.Host.Time.TimeScale = scale;
        }
    }
}
