using System;
using System.Collections;
using System.Globalization;
using Game.Heroes;
using Game.Modifiers;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Levels;

/// <summary>
/// Speeds a long shooting turn up: from the <see cref="ShotNumberToStart"/>th shot of a turn each shot adds
/// <see cref="StepValue"/> percent to the battle's time scale, up to <see cref="MaxValue"/>; the end of the player's
/// turn returns to 0. The hero is spawned after the level starts, so its shots are followed as it comes and goes.
/// </summary>
public class SpeedUpTimeOnHeroShoot : Ability<GameUnit>
{
    public int ShotNumberToStart = 5;

    /// <summary>Percent added per shot from the start shot on.</summary>
    public float StepValue = 5f;

    /// <summary>The largest total percentage.</summary>
    public float MaxValue = 50f;

    private readonly AddPercentFloatModifier _modifier = new(0f);
    private int _shotCounter;
    private TimeScaleAbility? _timeScale;
    private string? _routineId;
    private HeroShootAbility? _shooter;
    private IDisposable? _shotSubscription;

    /// <summary>Shots since the last reset.</summary>
    public int ShotCount => _shotCounter;

    /// <summary>This ability's percentage on the time scale.</summary>
    public float ModifierValue => _modifier.Value;

    /// <summary>Counts one hero shot and applies the step rule.</summary>
    public void IncreaseTimeScale()
    {
        _shotCounter++;
        ApplyStep();
    }

    /// <summary>Back to no shots and no speed-up.</summary>
    public void ResetModifier()
    {
        _shotCounter = 0;
        SetModifier(0f);
    }

    /// <inheritdoc />
    protected override void Initialize() => _timeScale = Unit?.GetAbility<TimeScaleAbility>();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        Lifetime.AddCallbacks<HeroShootAbility>(FollowShooter, ForgetShooter, useCached: true);
        _routineId ??= GetInstanceID().ToString(CultureInfo.InvariantCulture);
        Unit?.GetAbility<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, _routineId, ResetRoutine, 0);
        ApplyStep();
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        Lifetime.RemoveCallbacks<HeroShootAbility>(FollowShooter, ForgetShooter, forceDisposed: false);
        ForgetShooter(_shooter);
        if (_routineId is not null)
        {
            Unit?.GetAbility<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, _routineId);
        }

        ResetModifier();
    }

    private void FollowShooter(HeroShootAbility shooter)
    {
        if (shooter.Unit?.GetAbility<HeroMarkerAbility>() is null)
        {
            return;
        }

        ForgetShooter(_shooter);
        _shooter = shooter;
        _shotSubscription = shooter.OnShotAction.AddListener(OnShot);
    }

    private void ForgetShooter(HeroShootAbility? shooter)
    {
        if (shooter is null || shooter != _shooter)
        {
            return;
        }

        _shotSubscription?.Dispose();
        _shotSubscription = null;
        _shooter = null;
    }

    private void OnShot(AmmoItemConfig ammo) => IncreaseTimeScale();

    private IEnumerator ResetRoutine(IYieldInstructionLauncher launcher)
    {
        ResetModifier();
        yield break;
    }

    private void ApplyStep()
    {
        if (_shotCounter >= ShotNumberToStart)
        {
            SetModifier(_modifier.Value + StepValue);
        }
    }

    private void SetModifier(float value)
    {
        _timeScale ??= Unit?.GetAbility<TimeScaleAbility>();
        var scale = _timeScale?.TimeScale;
        scale?.RemoveModifier(_modifier);
        _modifier.Value = System.Math.Clamp(value, 0f, MaxValue);
        scale?.AddModifier(_modifier);
    }
}
