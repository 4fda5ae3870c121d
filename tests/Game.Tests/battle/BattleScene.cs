using System;
using System.Numerics;
using Engine.Core;
using Game.Units;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Battle;

/// <summary>A headless host and a container; units are built inactive, injected, then switched on for one frame.</summary>
public sealed class BattleScene : IDisposable
{
    public BattleScene()
    {
        // The lifetime tables are built from the registered types when the host first needs them.
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        TypeRegistry.Register(typeof(BattleScene).Assembly);
        Host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
    }

    public HeadlessHost Host { get; }

    public DiContainer Container { get; } = new();

    public GameUnit Unit(string name, Action<GameObject>? build = null, Vector3 position = default, int layer = 0)
    {
        var root = Host.Scene.CreateObject(name);
        root.SetActive(false);
        root.Layer = layer;
        root.Transform.Position = position;
        var unit = root.AddComponent<GameUnit>();
        build?.Invoke(root);
        Container.InjectGameObject(root);
        root.SetActive(true);
        Host.RunFrame();
        return unit;
    }

    public T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = Host.Scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    public void Dispose()
    {
        Container.Dispose();
        Host.Dispose();
    }
}
