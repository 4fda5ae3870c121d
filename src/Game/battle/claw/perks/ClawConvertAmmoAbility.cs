using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Tweening;
using Game.Audio;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Claw.Perks;

/// <summary>Turns released ammunition of one kind into a random other kind, a limited number of times per release.</summary>
public class ClawConvertAmmoAbility : Ability<GameUnit>
{
    public const float SoundSpacing = 0.1f;

    [Inject]
    private RandomSource? _random = null;

    [Inject(Optional = true)]
    private IBattleAudio? _audio = null;

    private int _convertCount;

    public IncrementalChance Chance { get; set; } = new();

    public int maxCount = 3;

    public AmmoItemConfig? source;

    public List<AmmoItemConfig> targets = new();

    public AudioTrack? sound;

    public int ConvertCount => _convertCount;

    /// <summary>Whether <paramref name="item"/> turns into <paramref name="newItem"/>; only the source item rolls.</summary>
    public bool Convert(ItemConfig item, out ItemConfig newItem)
    {
        ArgumentNullException.ThrowIfNull(item);
        newItem = item;
        if (!ReferenceEquals(item, source))
        {
            return false;
        }

        var random = _random ?? throw new InvalidOperationException("The conversion has no random source.");
        if (!Chance.IsProceed(random))
        {
            return false;
        }

        // The roll above has counted even when the limit stops the conversion.
        if (_convertCount >= maxCount)
        {
            return false;
        }

        if (targets.Count == 0)
        {
            GameObject.Host.Log.Error("[ClawConvertAmmo] No target ammunition to convert into.", this);
            return false;
        }

        if (sound is not null)
        {
            _audio?.PlayOnce(sound, float.NaN, Ease.Linear, SoundSpacing, 1f);
        }

        newItem = targets[random.Range(0, targets.Count)];
        _convertCount++;
        return true;
    }

    /// <summary>Starts a new release's count.</summary>
    public void Reset() => _convertCount = 0;
}
