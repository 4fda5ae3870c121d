using Engine.Core;
using Game.Settings;
using Veltaro.DisposableActions;

namespace Game.UI.Settings;

/// <summary>A control bound to one player setting: the window reads it in, and writes it back on each change.</summary>
public abstract class SettingsParameterView : Component
{
    public SettingsParameterType Data;

    public DisposableAction<SettingsParameterView> ValueChangedAction { get; } = new();

    /// <summary>The control's value, boxed as the setting's type.</summary>
    public abstract object? Value { get; set; }

    public void NotifyValueChanged() => ValueChangedAction.Invoke(this);
}
