/*
 * Maps the toggle to a group volume of 1 or 0, with untyped values converted to a boolean first.
 */
using System;
using Game.Audio;

namespace Game.Settings;

/// <summary>Switches the music group.</summary>
public sealed class ToggleMusicSettingsParameterProcessor(IAudioManager audio) : ISettingsParameterProcessor<bool>
{
    public SettingsParameterType Type => SettingsParameterType.MusicEnabled;

    public object? DefaultValue => true;

    public void SetValue(bool value) => audio.SetGroupVolume(AudioTrackGroup.Music, value ? 1f : 0f);

    /// <summary>
    /// Null converts to false, and unparseable text throws FormatException.
    /// </summary>
    public void SetValue(object? value) => SetValue(Convert.ToBoolean(value, System.Globalization.CultureInfo.InvariantCulture));
}
