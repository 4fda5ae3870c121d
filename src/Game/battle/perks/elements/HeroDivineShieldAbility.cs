using Engine.Particles;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;

namespace Game.Heroes;

/// <summary>A shield of one charge that swallows the next whole hit on the hero; it lasts through turns and waves until then.</summary>
public class HeroDivineShieldAbility : Ability<GameUnit>, IDivineShield
{
    /// <summary>Authored: plays on the hero while the shield is up.</summary>
    public ParticleEmitter? shieldVfx;

    /// <summary>Authored: the burst where the shield breaks.</summary>
    public ParticleEmitter? shieldBreakVfxPrefab;

    private bool _isShieldActive;

    public bool IsShieldActive => _isShieldActive;

    /// <summary>Charges the shield; nothing when it is up already.</summary>
    public void Activate()
    {
        if (_isShieldActive)
        {
            return;
        }

        _isShieldActive = true;
        shieldVfx?.Play();
    }

    /// <inheritdoc />
    public bool TryConsumeShield()
    {
        if (!_isShieldActive)
        {
            return false;
        }

        _isShieldActive = false;
        if (shieldVfx is not null)
        {
            shieldBreakVfxPrefab.Spawn(shieldVfx.Transform.Position, 0f);
            shieldVfx.Stop(clear: true);
        }

        return true;
    }

    /// <inheritdoc />
    protected override void Dispose() => shieldVfx?.Stop(clear: true);
}
