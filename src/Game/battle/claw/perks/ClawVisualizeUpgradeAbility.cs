using System;
using Engine.Tweening;
using Game.Audio;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Skills;
using Game.Tagging;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Claw.Perks;

/// <summary>
/// Shows the claw's upgrade effect when a skill with <see cref="tag"/> is upgraded; an upgrade chosen while the claw
/// is switched off is shown when the next grab turn switches it on.
/// </summary>
public class ClawVisualizeUpgradeAbility : Ability<GameUnit>, IGrabTurnAbility
{
    [Inject(Optional = true)]
    private ISkillManager? _skillManager = null;

    [Inject(Optional = true)]
    private IBattleAudio? _audio = null;

    private IDisposable? _subscription;
    private bool _upgraded;

    public TagConfig? tag;

    public AudioTrack? sound;

    /// <summary>An upgrade waits to be shown at the next activation.</summary>
    public bool IsUpgradePending => _upgraded;

    /// <inheritdoc />
    protected override void Initialize()
    {
        base.Initialize();
        _subscription?.Dispose();
        _subscription = _skillManager?.SkillUpgradedAction.AddListener(OnSkillUpgraded);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
        base.Dispose();
    }

    /// <inheritdoc />
    protected override void OnActivated()
    {
        base.OnActivated();
        if (_upgraded)
        {
            _upgraded = false;
            Show();
        }
    }

    private void OnSkillUpgraded(SkillConfig skill)
    {
        if (skill?.Tag is not { } upgraded || !ReferenceEquals(upgraded, tag))
        {
            return;
        }

        if (IsActive)
        {
            Show();
        }
        else
        {
            _upgraded = true;
        }
    }

    private void Show()
    {
        GetAbility<ClawViewAbility>()?.View?.PlayUpgradeEffect();
        if (sound is not null)
        {
            _audio?.PlayOnce(sound, float.NaN, Ease.Linear, float.NaN, 1f);
        }
    }
}
