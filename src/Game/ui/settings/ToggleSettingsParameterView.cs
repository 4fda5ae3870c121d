using System;
using Game.UI.Components;
using Veltaro.DisposableActions;

namespace Game.UI.Settings;

/// <summary>An on/off setting: every state change of its toggle, a tap or a set, reports a change while enabled.</summary>
public sealed class ToggleSettingsParameterView : SettingsParameterView
{
    public ToggleWidget? toggle;

    private IDisposable? _disposable;

    public override object? Value
    {
        get => toggle?.Value ?? false;
        set
        {
            if (toggle is not null)
            {
                toggle.Value = value is true;
            }
        }
    }

    protected override void OnEnable() => _disposable = toggle?.ValueChangedAction?.AddListener(() => NotifyValueChanged());

    protected override void OnDisable()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
