using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Game.Settings;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Claw;

/// <summary>Moves the claw's body sideways within [-<see cref="maxDistance"/>, +<see cref="maxDistance"/>].</summary>
public class ClawMoveAbility : Ability<GameUnit>
{
    [Inject]
    private ISettingsManager? _settings = null;

    private HashSet<int>? _reportedLevels;
    private object? _readSetting;
    private bool _hasReadSetting;
    private float _multiplier = 1f;

    /// <summary>The claw's x stays within [-maxDistance, +maxDistance].</summary>
    public float maxDistance;

    /// <summary>The player setting that picks the drag multiplier.</summary>
    public SettingsParameterType clawSensitivity = SettingsParameterType.ClawSensitivity;

    /// <summary>The drag multiplier for each sensitivity level.</summary>
    public Dictionary<int, float> clawSensitivityValues = new();

    /// <summary>Raised after every move with what it did.</summary>
    public DisposableAction<MoveArgs> OnMove { get; } = new();

    public float Width => 2f * maxDistance;

    /// <summary>
    /// Moves by a drag step scaled by the player's sensitivity as it stands at this step; nothing while the control
    /// holds the claw still.
    /// </summary>
    public void MovePosition(float delta)
    {
        if (IsActive)
        {
            Move(SensitivityMultiplier() * delta);
        }
    }

    /// <summary>Moves by <paramref name="delta"/> world units, without the sensitivity.</summary>
    public void MoveDelta(float delta) => Move(delta);

    /// <summary>Puts the claw at x = 0, keeping its height; raises no move.</summary>
    public void Center()
    {
        var body = GetAbility<PhysicsBodyAbility>()?.Body;
        if (body is null)
        {
            return;
        }

        body.Position = new Vector2(0f, body.Position.Y);
        var position = body.Transform.Position;
        body.Transform.Position = position with { X = 0f, Z = 0f };
    }

    private void Move(float delta)
    {
        var body = GetAbility<PhysicsBodyAbility>()?.Body;
        if (body is null)
        {
            return;
        }

        var current = body.Position;
        var x = Math.Clamp(current.X + delta, -maxDistance, maxDistance);

        // The body arrives at the next physics step; listeners hear the requested move now.
        body.MovePosition(new Vector2(x, current.Y));
        OnMove.Invoke(new MoveArgs(current.X - x));
    }

    // The stored value is read at every step; the conversion runs again only when a new value was stored, so a drag
    // allocates nothing. A level without an entry moves at the plain drag speed rather than failing every drag.
    private float SensitivityMultiplier()
    {
        var raw = _settings?.GetParameterValue(clawSensitivity);
        if (_hasReadSetting && ReferenceEquals(raw, _readSetting))
        {
            return _multiplier;
        }

        _readSetting = raw;
        _hasReadSetting = true;
        _multiplier = LevelMultiplier();
        return _multiplier;
    }

    private float LevelMultiplier()
    {
        var setting = _settings?.GetParameterValue<float>(clawSensitivity) ?? 0f;
        var level = float.IsFinite(setting) ? (int)setting : 0;
        if (clawSensitivityValues.TryGetValue(level, out var multiplier))
        {
            return multiplier;
        }

        _reportedLevels ??= new HashSet<int>();
        if (_reportedLevels.Add(level))
        {
            EngineLog.Warning("The claw has no sensitivity multiplier for level " + level + "; it moves with 1.", this);
        }

        return 1f;
    }

    /// <summary>What a move did.</summary>
    /// <param name="PositionDelta">The x before the move minus the x after it: negative for a move to the right.</param>
    public readonly record struct MoveArgs(float PositionDelta);
}
