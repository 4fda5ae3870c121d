using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Physics;
using Game.Bombs;
using Game.Effects;
using Game.Heroes;
using Game.Testing;
using Game.Tests.Battle.Hero.Attack;
using Game.Units;
using Veltaro.Addressables;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Perks.Elements;

/// <summary>
/// The attack rig with the level's hook placements, the container bound for templates, the hero's perks added by
/// <c>buildHero</c>, and every hit the hero deals recorded.
/// </summary>
public sealed class PerkRig : IDisposable
{
    private readonly IDisposable _dealtSubscription;

    public PerkRig(Action<GameObject>? buildHero = null, float damage = 10f)
    {
        Attack = new AttackRig(damage: damage, withLevelActions: true, bind: rig =>
        {
            rig.Scene.Container.BindInstance(rig.Scene.Container);
            rig.Scene.Container.BindInstance<IAssetManager>(new TestAssets()); // for the hero's ammunition spawner
        }, buildHero: buildHero);
        _dealtSubscription = Attack.Deal.DamageDealtAction.AddListener(Dealt.Add);
    }

    public AttackRig Attack { get; }

    public List<DamageDealArgs> Dealt { get; } = new();

    public HeadlessHost Host => Attack.Host;

    public GameUnit Hero => Attack.Hero;

    public T Apply<T>(T effect)
        where T : IEffect => Attack.Effects.Apply(effect);

    /// <summary>An inactive bomb template whose blasts of radius 1 land where they are dropped.</summary>
    public static GameUnit BombTemplate(GameObject heroRoot, float scatterRadius = 0f)
    {
        var root = heroRoot.Host.Scene.CreateObject("bomb template");
        root.SetActive(false);
        var unit = root.AddComponent<GameUnit>();
        var child = root.Host.Scene.CreateObject("bomb");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        var bomb = child.AddComponent<BombBehaviourAbility>();
        bomb.enemyLayer = LayerMask.Of(AttackRig.EnemyLayer);
        bomb.scatterRadius = scatterRadius;
        return unit;
    }

    public static T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = root.Host.Scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    public static float Health(GameUnit unit) => unit.GetAbility<HealthAbility>()!.CurrentValue;

    public void Dispose()
    {
        _dealtSubscription.Dispose();
        Attack.Dispose();
    }
}
