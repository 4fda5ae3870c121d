using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Mireluck.LifetimeManagement;

namespace Mireluck.UnitFramework;

/// <summary>
/// Calls <see cref="IPassiveAbility.PassiveAct"/> once per frame on every active passive ability. An ability joins
/// when it is constructed, and again when it is initialized after a disposal (a pooled ability picked again), and
/// leaves when it is disposed. The scene object "PassiveSystem" lives for the whole run.
/// </summary>
public sealed class PassiveSystem : LifetimeBehaviour, ILifetimePerceiver<IPassiveAbility>
{
    [NonSerialized]
    private readonly HashSet<IPassiveAbility> _passiveAbilities = new();

    [NonSerialized]
    private readonly HashSet<IPassiveAbility> _activeAbilities = new();

    // Reused every frame; the tick is never re-entered.
    [NonSerialized]
    private readonly List<IPassiveAbility> _snapshot = new();

    [NonSerialized]
    private readonly Action<IAbilityBase> _onActivated;

    [NonSerialized]
    private readonly Action<IAbilityBase> _onDeactivated;

    public PassiveSystem()
    {
        _onActivated = OnAbilityActivated;
        _onDeactivated = OnAbilityDeactivated;
    }

    /// <summary>Number of registered passive abilities.</summary>
    public int Count => _passiveAbilities.Count;

    /// <summary>Number of registered passive abilities that are active.</summary>
    public int ActiveCount => _activeAbilities.Count;

    /// <summary>Creates the scene object "PassiveSystem" with the system and keeps it across scene loads.</summary>
    public static PassiveSystem Create()
    {
        var go = new GameObject(nameof(PassiveSystem));
        var system = go.AddComponent<PassiveSystem>();
        DontDestroyOnLoad(go);
        return system;
    }

    /// <inheritdoc />
    public void OnConstructed(IPassiveAbility constructed) => Register(constructed);

    /// <inheritdoc />
    public void OnInitialized(IPassiveAbility initialized) => Register(initialized);

    /// <inheritdoc />
    public void OnDisposed(IPassiveAbility disposed)
    {
        _passiveAbilities.Remove(disposed);
        _activeAbilities.Remove(disposed);
        disposed.Activated -= _onActivated;
        disposed.Deactivated -= _onDeactivated;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        foreach (var ability in _activeAbilities)
        {
            _snapshot.Add(ability);
        }

        for (var i = 0; i < _snapshot.Count; i++)
        {
            var ability = _snapshot[i];
            if (!ability.IsActive)
            {
                continue;
            }

            try
            {
                ability.PassiveAct();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception, this);
            }
        }

        _snapshot.Clear();
    }

    private void Register(IPassiveAbility ability)
    {
        if (!_passiveAbilities.Add(ability))
        {
            return;
        }

        ability.Activated += _onActivated;
        ability.Deactivated += _onDeactivated;
        if (ability.IsActive)
        {
            _activeAbilities.Add(ability);
        }
    }

    private void OnAbilityActivated(IAbilityBase ability) => _activeAbilities.Add((IPassiveAbility)ability);

    private void OnAbilityDeactivated(IAbilityBase ability) => _activeAbilities.Remove((IPassiveAbility)ability);
}
