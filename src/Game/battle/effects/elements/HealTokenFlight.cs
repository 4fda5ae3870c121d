using System;
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Game.Utility.Pooling;
using Mireluck.LifetimeManagement;

namespace Game.Heroes;

/// <summary>
/// The flight shared by hearts and souls: a pooled token drops away from an enemy, flies to the hero's body and heals
/// on arrival by an amount fixed at the start; the player's turn waits for every token in flight.
/// </summary>
public sealed class HealTokenFlight
{
    private readonly Pool<GameObject> _pool;
    private readonly string _idFormat;
    private readonly Func<GameObject?> _template;
    private readonly EngineHost _host;

    /// <param name="host">The host whose scene the tokens live in.</param>
    /// <param name="template">The authored token, read when a new one is needed; without one a bare object flies.</param>
    /// <param name="idFormat">The turn-end routine's id, {0} the token's instance identifier.</param>
    public HealTokenFlight(EngineHost host, Func<GameObject?> template, string idFormat)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        _template = template;
        _idFormat = idFormat;
        _pool = new Pool<GameObject>(Create);
    }

    /// <summary>Tokens in the air.</summary>
    public int InFlight => _pool.OccupiedCount;

    /// <summary>
    /// Flies a token from <paramref name="from"/> to <paramref name="hero"/>, healing it by at least 1 on arrival.
    /// <paramref name="random"/> picks the direction of the drop.
    /// </summary>
    public void Fly(GameUnit hero, Vector3 from, float amount, HealTokenSettings settings, RandomSource random, bool linkToToken)
    {
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(random);
        var token = _pool.Get();
        token.Transform.Position = from;
        token.GetComponentInChildren<TrailRenderer>(includeInactive: true)?.Clear();
        token.SetActive(true);

        var heal = MathF.Max(amount, 1f);
        var id = string.Format(System.Globalization.CultureInfo.InvariantCulture, _idFormat, token.GetInstanceID());
        var drop = from + (DropDirection(random) * settings.FallDistance);
        var anchor = hero.GetBodyAnchor().Position;
        var sequence = TweenRunner.ForHost(token.Host).Sequence();
        sequence.Append(token.Transform.TweenPosition(drop, settings.FallDuration).SetEase(settings.FallEase));
        sequence.Append(token.Transform.TweenPosition(anchor, settings.FlyDuration).SetEase(settings.FlyEase));
        sequence.AppendCallback(() =>
        {
            hero.GetAbility<HealthAbility>()?.Heal(hero, heal);
            _pool.Release(token);
            token.SetActive(false);
            Lifetime.GetCached<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, id);
        });
        if (linkToToken)
        {
            sequence.SetLink(token);
        }

        Lifetime.GetCached<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.PlayerTurnEnd, id, _ => Wait(sequence), 0);
    }

    // A uniform direction in space, flattened onto the screen: the drop is at most the fall distance long.
    private static Vector3 DropDirection(RandomSource random)
    {
        var z = random.Range(-1f, 1f);
        var angle = random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), 0f);
    }

    private static IEnumerator Wait(Tween sequence)
    {
        while (sequence is { IsActive: true, IsComplete: false })
        {
            yield return null;
        }
    }

    private GameObject Create()
    {
        var template = _template();
        var token = template is null ? _host.Scene.CreateObject("heal token") : EngineObject.Instantiate(template, null);
        token.SetActive(false);
        return token;
    }
}
