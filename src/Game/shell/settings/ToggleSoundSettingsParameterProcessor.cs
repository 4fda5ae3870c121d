/*
 * Maps the toggle to a group volume of 1 or 0; untyped values take the same route after
 * conversion.
 */
using System;
using Game.Audio;

namespace Game.Settings;

/// <summary>Switches the sound group.</summary>
public sealed class ToggleSoundSettingsParameterProcessor(IAudioManager audio) : ISettingsParameterProcessor<bool>
{
    public SettingsParameterType Type => SettingsParameterType.SoundEnabled;

    public object? DefaultValue => true;

    public void SetValue(bool value) => audio.SetGroupVolume(AudioTrackGroup.Sound, value ? 1f : 0f);

    /// <summary>
    /// A saved number also works: 0 gives false, others true.
    /// </summary>
    public void SetValue(object? value) => SetValue(Convert.ToBoolean(value, System.Globalization.CultureInfo.InvariantCulture));
}
