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

    // The active abilities in the set's order, taken again only after the set changed; the tick is never re-entered,
    // and a change during it is seen from the next frame on, as a copy taken each frame would.
    [NonSerialized]
    private IPassiveAbility[] _snapshot = [];

    [NonSerialized]
    private int _snapshotCount;

    [NonSerialized]
    private bool _activeChanged;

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
        _activeChanged |= _activeAbilities.Remove(disposed);
        disposed.Activated -= _onActivated;
        disposed.Deactivated -= _onDeactivated;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_activeChanged)
        {
            TakeSnapshot();
        }

        for (var i = 0; i < _snapshotCount; i++)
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
    }

    private void TakeSnapshot()
    {
        _activeChanged = false;
        if (_snapshot.Length < _activeAbilities.Count)
        {
            _snapshot = new IPassiveAbility[Math.Max(_activeAbilities.Count, _snapshot.Length * 2)];
        }

        var count = 0;
        foreach (var ability in _activeAbilities)
        {
            _snapshot[count++] = ability;
        }

        // Gone ones are let go of.
        Array.Clear(_snapshot, count, _snapshotCount > count ? _snapshotCount - count : 0);
        _snapshotCount = count;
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
            _activeChanged |= _activeAbilities.Add(ability);
        }
    }

    private void OnAbilityActivated(IAbilityBase ability) => _activeChanged |= _activeAbilities.Add((IPassiveAbility)ability);

    private void OnAbilityDeactivated(IAbilityBase ability) => _activeChanged |= _activeAbilities.Remove((IPassiveAbility)ability);
}
