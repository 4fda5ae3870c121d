/*
 * Shows several clocks side by side and moves the game's time by a typed number of seconds. The
 * typed value collects in _timeValue and has no effect on the clock until "Shift" adds it to the
 * manager's present shift. The manager's second tick drives the refresh of the three clock rows,
 * so the rows must be created before the listeners are attached.
 */
using System;
using System.Globalization;
using Veltaro.Cheats;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Scripts.Cheats.Tabs;

/// <summary>The game's clock: the device, real and shifted times, and a typed number of seconds to shift it by.</summary>
public sealed class TimeCheatTab : CheatTab
{
    private readonly CompositeDisposable _disposable = new();

    [Inject]
    private ITimeManager _timeManager = null!;

    // The device clock of "Local"; the system's own unless the composition gives another.
    [Inject(Optional = true)]
    private TimeProvider? _deviceClock = null;

    private DebugValueOption<string> _realProperty = null!;
    private DebugValueOption<string> _unshiftedProperty = null!;
    private DebugValueOption<string> _currentProperty = null!;
    private DebugValueOption<string> _providerProperty = null!;
    private DebugValueOption<float> _timeProperty = null!;
    private float _timeValue;

    public override string Name => "Time";

    public override void Initialize()
    {
        // Prints the device clock in UTC, independent of the time manager.
        _realProperty = AddOption("Local", () => Text((_deviceClock ?? TimeProvider.System).GetUtcNow().UtcDateTime));
        _unshiftedProperty = AddOption("Real", () => Text(_timeManager.UnshiftedDateTime));
        _currentProperty = AddOption("Shifted", () => Text(_timeManager.CurrentDateTime));
        _providerProperty = AddOption("Provider", () => _timeManager.TimeProvider);
        _timeProperty = AddOption("Value", () => _timeValue, value => _timeValue = value);
        // These buttons go through the option, not the field, so the row's own setter stores the
        // value. From 0, "Add Hour" then "Add Day" gives 90000.
        AddButton("Clear", () => _timeProperty.Set(0f));
        AddButton("Add Minute", () => _timeProperty.Set(_timeValue + 60f));
        AddButton("Add Hour", () => _timeProperty.Set(_timeValue + 3600f));
        AddButton("Add Day", () => _timeProperty.Set(_timeValue + 86400f));
        // Adds to the shift already in force: with 3600 typed, two presses move the clock two
        // hours, and a negative value moves it back.
        AddButton("Shift", () => _timeManager.SetShift(_timeManager.Shift + TimeSpan.FromSeconds(_timeValue)));
        AddButton("Reset", _timeManager.ResetShift);

        _timeManager.SecondTickAction.AddListener(_realProperty.NotifyValueChanged).AddTo(_disposable);
        _timeManager.SecondTickAction.AddListener(_unshiftedProperty.NotifyValueChanged).AddTo(_disposable);
        _timeManager.SecondTickAction.AddListener(_currentProperty.NotifyValueChanged).AddTo(_disposable);
    }

    /// <summary>
    /// The invariant culture keeps the format the same whatever the device's language.
    /// </summary>
    private static string Text(DateTime time) => time.ToString(CultureInfo.InvariantCulture);
}
