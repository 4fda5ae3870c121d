using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Particles;
using Game.Effects;
using Game.Grabs;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Claw.Perks;

/// <summary>During the bonus refill, copies the grabs the claw holds (twice under the multiplier effect) and takes the copies too.</summary>
public class ClawBonusRefillAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    private readonly List<GameUnit> _held = new();

    /// <summary>Played by a run with one copy.</summary>
    public ParticleEmitter? defaultParticles;

    /// <summary>Played by a run that copies twice.</summary>
    public ParticleEmitter? modifyParticles;

    /// <summary>Copies made by the last run, for the presentation and tests.</summary>
    public int LastCopyCount { get; private set; }

    /// <summary>Fire and forget: the copies join the held grabs a frame later.</summary>
    public void Execute() => ExecuteAsync().Forget();

    public async Task ExecuteAsync()
    {
        var release = GetAbility<ClawReleaseItemAbility>();
        var spawner = _battle?.Get<LevelSpawnGrabsAbility>();
        if (release is null || spawner is null)
        {
            return;
        }

        var copies = _effectManager?.HasEffect<ModifyBonusRefillMultiplicatorEffect>() == true ? 2 : 1;
        (copies == 2 ? modifyParticles : defaultParticles)?.Play();
        _held.Clear();
        for (var i = 0; i < release.Grabs.Count; i++)
        {
            _held.Add(release.Grabs[i]);
        }

        LastCopyCount = 0;
        for (var copy = 0; copy < copies; copy++)
        {
            for (var i = 0; i < _held.Count; i++)
            {
                var item = _held[i].GetAbility<ContainItemAbility>()?.ItemConfig;
                if (item is null or DamageItemConfig or DummyItemConfig)
                {
                    continue;
                }

                spawner.Spawn(item, _held[i].Transform.Position, null, true);
                LastCopyCount++;
            }
        }

        _held.Clear();
        await Awaitables.NextFrame();
        if (GameObject is not null && !GameObject.IsDestroyed)
        {
            release.SetGrabsStatic();
        }
    }
}
