using System;

namespace Engine.Audio;

/// <summary>
/// Gains of the mixer groups in decibels: 0 dB plays at full volume, −80 dB and below is silence,
/// up to +20 dB of boost. Voices take their group's gain times their own volume.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The level treated as silence.</summary>
    public const float SilenceDb = -80f;

    /// <summary>The highest level accepted.</summary>
    public const float MaxDb = 20f;

    private readonly float[] _db = new float[2];

    /// <summary>Counts changes, so voices can tell when to reapply their gain.</summary>
    public int Version { get; private set; }

    /// <summary>Linear gain for a level in decibels: 10^(dB / 20), and exactly 0 at −80 dB or below.</summary>
    public static float DbToGain(float db)
    {
        if (float.IsNaN(db) || db <= SilenceDb)
        {
            return 0f;
        }

        return MathF.Pow(10f, MathF.Min(db, MaxDb) / 20f);
    }

    /// <summary>The level in decibels of a linear gain; −80 dB for 0 and below.</summary>
    public static float GainToDb(float gain) =>
        gain <= 0f || float.IsNaN(gain) ? SilenceDb : Math.Clamp(20f * MathF.Log10(gain), SilenceDb, MaxDb);

    /// <summary>The group's level in decibels.</summary>
    public float GetVolumeDb(AudioGroup group) => _db[Index(group)];

    /// <summary>Sets the group's level, clamped to −80…+20 dB (NaN counts as silence).</summary>
    public void SetVolumeDb(AudioGroup group, float db)
    {
        var clamped = float.IsNaN(db) ? SilenceDb : Math.Clamp(db, SilenceDb, MaxDb);
        var index = Index(group);
        if (_db[index] == clamped)
        {
            return;
        }

        _db[index] = clamped;
        Version++;
    }

    /// <summary>The group's linear gain.</summary>
    public float GetGain(AudioGroup group) => DbToGain(_db[Index(group)]);

    private static int Index(AudioGroup group) => group switch
    {
        AudioGroup.Music => 0,
        AudioGroup.Effects => 1,
        _ => throw new ArgumentOutOfRangeException(nameof(group), group, null),
    };
}
