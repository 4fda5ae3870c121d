using System;
using Engine.Particles;
using Engine.Tweening;
using Game.Audio;
using Game.Tagging;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>Plays particles and a sound on the hero when a skill carrying <see cref="UpgradeTag"/> is upgraded.</summary>
public class HeroVisualizeUpgradeAbility : Ability<GameUnit>
{
    /// <summary>Authored: only upgrades of skills with this tag are shown.</summary>
    public TagConfig? UpgradeTag;

    public ParticleEmitter? Particles;

    public AudioTrack? Sound;

    [Inject(Optional = true)]
    private ISkillUpgradeEvents? _skillManager = null;

    [Inject(Optional = true)]
    private IBattleAudio? _audioManager = null;

    private IDisposable? _disposable;

    /// <inheritdoc />
    protected override void Construct()
    {
        _disposable?.Dispose();
        _disposable = _skillManager?.SkillTagUpgradedAction.AddListener(OnSkillUpgraded);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void OnSkillUpgraded(TagConfig? tag)
    {
        if (tag is null || !ReferenceEquals(tag, UpgradeTag))
        {
            return;
        }

        Particles?.Play();
        if (Sound is not null)
        {
            _audioManager?.PlayOnce(Sound, float.NaN, Ease.Linear, float.NaN, 1f);
        }
    }
}
