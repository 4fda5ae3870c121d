/*
 * Runs SettingsManager over a temporary save folder and checks where a setting's value comes from
 * (a saved value, a config default or a built-in one) and which of two save records holds it.
 * Start builds and initialises a manager on the current session, and the tests call the session's
 * Frame before they read a saved file. Reload swaps in a new session on the same folder, standing
 * for a restart. The nested Audio records group volumes, which shows what a toggle actually
 * applied.
 */
using System;
using System.Collections.Generic;
using Engine.Tweening;
using Game.Audio;
using Game.Settings;
using Game.Tests.Save;
using Game.Variables;
using Newtonsoft.Json.Linq;
using Veltaro.DependencyInjection;

namespace Game.Tests.Shell;

public sealed class SettingsManagerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// One instance serves every Start in a test, so volumes recorded before a Reload are still
    /// there after it.
    /// </summary>
    private readonly Audio _audio = new();
    /// <summary>
    /// Not readonly, because Reload replaces it; Dispose then releases whichever session is
    /// current.
    /// </summary>
    private SaveSession _session;

    public SettingsManagerTests() => _session = new SaveSession(_folder.Path, "1.0");

    public void Dispose()
    {
        _session.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void First_start_applies_and_commits_the_config_defaults_under_their_keys()
    {
        Start(new SettingsConfig
        {
            DefaultValues = { [SettingsParameterType.MusicEnabled] = new BoolVariable { Value = true }, [SettingsParameterType.ClawSensitivity] = new FloatVariable { Value = 1.5f } },
        });

        // An enabled toggle reaches the audio manager as volume 1, a disabled one as 0.
        Assert.Equal(1f, _audio.Volumes[AudioTrackGroup.Music]);
        _session.Frame();
        // The two settings are saved apart: MusicEnabled in the first record, ClawSensitivity in
        // the extended one. A value in the wrong file would leave the lookup null and fail.
        Assert.True((bool)JObject.Parse(_session.File("SettingsManager.json")!)["Values"]!["MusicEnabled"]!);
        Assert.Equal(1.5, (double)JObject.Parse(_session.File("SettingsManagerExtended.json")!)["Values"]!["ClawSensitivity"]!);
    }

    [Fact]
    public void A_saved_toggle_wins_over_the_default_and_a_float_reads_back_from_a_double()
    {
        var first = Start();
        first.SetParameterValue(SettingsParameterType.MusicEnabled, false);
        first.SetParameterValue(SettingsParameterType.ClawSensitivity, 0.7f);
        Reload();
        // Drops what the first manager applied, so the volume checked below can only come from the
        // second Start.
        _audio.Volumes.Clear();

        var settings = Start(new SettingsConfig { DefaultValues = { [SettingsParameterType.MusicEnabled] = new BoolVariable { Value = true } } });

        Assert.Equal(0f, _audio.Volumes[AudioTrackGroup.Music]);
        // JSON does not record that the number was a float, so after the reload the untyped getter
        // yields a double. The typed getter converts it, and 0.7f comes back equal.
        Assert.IsType<double>(settings.GetParameterValue(SettingsParameterType.ClawSensitivity));
        Assert.Equal(0.7f, settings.GetParameterValue<float>(SettingsParameterType.ClawSensitivity));
        Assert.Equal(true, settings.GetParameterValue(SettingsParameterType.SoundEnabled)); // the processor's default
    }

    [Theory]
    [InlineData(false, 0.4)]
    [InlineData(true, 0.9)] // an extended value wins; the legacy one is dropped
    public void A_misplaced_legacy_value_moves_to_the_extended_record(bool extendedHasOne, double expected)
    {
        // Seeded before Start, which is where the move happens. With nothing in the extended
        // record, 0.4 moves over; with 0.9 already there, 0.9 stays and 0.4 is discarded.
        _session.Manager.SetValue(SettingsManager.LegacyKey, new SettingsManager.PersistentData { Values = { ["ClawSensitivity"] = 0.4, ["SoundEnabled"] = true } });
        if (extendedHasOne)
        {
            _session.Manager.SetValue(SettingsManager.ExtendedKey, new SettingsManager.PersistentData { Values = { ["ClawSensitivity"] = 0.9 } });
        }

        var settings = Start();

        Assert.Equal((float)expected, settings.GetParameterValue<float>(SettingsParameterType.ClawSensitivity));
        _session.Frame();
        var legacy = (JObject)JObject.Parse(_session.File("SettingsManager.json")!)["Values"]!;
        // The indexer gives null only for an absent property, since a stored JSON null would be a
        // token, so this proves the key was removed.
        Assert.Null(legacy["ClawSensitivity"]);
        Assert.Equal(expected, (double)JObject.Parse(_session.File("SettingsManagerExtended.json")!)["Values"]!["ClawSensitivity"]!);
    }

    [Fact]
    public void An_unconvertible_saved_setting_falls_back_to_the_default_and_logs_once()
    {
        // Neither text converts to its setting's type: "loud" is not a boolean and "fast" is not a
        // number.
        _session.Manager.SetValue(SettingsManager.LegacyKey, new SettingsManager.PersistentData { Values = { ["MusicEnabled"] = "loud" } });
        _session.Manager.SetValue(SettingsManager.ExtendedKey, new SettingsManager.PersistentData { Values = { ["ClawSensitivity"] = "fast" } });

        var settings = _session.Host.Run(() => Start(new SettingsConfig { DefaultValues = { [SettingsParameterType.ClawSensitivity] = new FloatVariable { Value = 2f } } }));

        _session.Host.Run(() =>
        {
            Assert.Equal(2f, settings.GetParameterValue<float>(SettingsParameterType.ClawSensitivity));
            // The repeated read is deliberate: two reads of the same bad value must leave the
            // single log line counted below.
            Assert.Equal(2f, settings.GetParameterValue<float>(SettingsParameterType.ClawSensitivity));
            // The config gives no default for MusicEnabled here, so true comes from the setting's
            // own fallback.
            Assert.True(settings.GetParameterValue<bool>(SettingsParameterType.MusicEnabled));
        });
        Assert.Single(_session.Lines, l => l.Contains("ClawSensitivity cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_setting_never_saved_and_without_a_default_reads_as_the_type_default_and_logs_nothing()
    {
        var settings = _session.Host.Run(() => Start());

        // Unlike an unreadable saved value, a missing one is an ordinary case: it gives 0 without
        // a log line.
        Assert.Equal(0f, _session.Host.Run(() => settings.GetParameterValue<float>(SettingsParameterType.ClawSensitivity)));
        Assert.DoesNotContain(_session.Lines, l => l.Contains("cannot be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Container and config provider are new on each call, but the save manager belongs to the
    /// session, so call Reload first when the values should come from disk. Without an argument the
    /// config has no defaults added by the test.
    /// </summary>
    private SettingsManager Start(SettingsConfig? config = null)
    {
        var container = new DiContainer();
        container.Bind<IAudioManager>().FromInstance(_audio);
        var settings = new SettingsManager(new FakeConfigProvider().Add(config ?? new SettingsConfig()), _session.Manager, container);
        settings.Initialize();
        return settings;
    }

    private void Reload()
    {
        // The frame commits pending values to the files. It has to run before the session is
        // disposed, so that the next session finds them in the folder.
        _session.Frame();
        _session.Dispose();
        _session = new SaveSession(_folder.Path, "1.0");
    }

    private sealed class Audio : IAudioManager
    {
        public Dictionary<AudioTrackGroup, float> Volumes { get; } = new();

        public AudioTrackList AudioTrackList { get; } = new();

        /// <summary>
        /// Throws so that an unexpected loop fails the test, whereas PlayOnce below quietly returns
        /// no handle.
        /// </summary>
        public IAudioSourceHandle PlayLoop(AudioTrack track, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear) => throw new NotSupportedException();

        public IAudioSourceHandle? PlayOnce(AudioTrack track, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear, float delay = float.NaN, float pitch = 1f) => null;

        public void Stop(IAudioSourceHandle handle, float fadeDuration = float.NaN, Ease fadeEase = Ease.Linear)
        {
        }

        /// <summary>
        /// Keeps only the latest volume of each group; a group that was never set has no key, and
        /// reading it throws.
        /// </summary>
        public void SetGroupVolume(AudioTrackGroup group, float value) => Volumes[group] = value;

        public void SetHeightAudioListener(float height)
        {
        }
    }
}
