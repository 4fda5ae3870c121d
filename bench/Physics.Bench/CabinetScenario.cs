using System;
using System.Numerics;
using Engine.Core;
using Game.Meta.Events;
using Veltaro.Currency;

namespace Physics.Bench;

/// <summary>
/// The rewards machine's cabinet as the window builds it: 30 tokens from their grid cells in the cabinet's own world.
/// A step cycle drops the pile for 5 s and then puts every token back in its cell, so the timed steps cover the
/// whole fall and settle without creating objects between them.
/// </summary>
internal sealed class CabinetScenario : IDisposable
{
    public const int Tokens = 30;

    /// <summary>5 s of the cabinet's fixed steps.</summary>
    public const int StepsPerCycle = 300;

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly RewardsMachineSlotContent[] _content = new RewardsMachineSlotContent[Tokens];
    private RewardsMachineView? _cabinet;
    private int _steps;

    public CabinetScenario()
    {
        var sizes = new[] { 0.15f, 0.17f, 0.16f, 0.18f };
        for (var i = 0; i < Tokens; i++)
        {
            _content[i] = new RewardsMachineSlotContent(i, new CurrencyReward { Amount = 50 }, i == 3, RewardsMachineResourceData.Rarity.Default, sizes[i % sizes.Length]);
        }

        _host.Run(() =>
        {
            var root = _host.Scene.CreateObject("cabinet");
            root.SetActive(false);
            var cabinet = root.AddComponent<RewardsMachineView>();
            cabinet.spawnPerFrame = Tokens;
            cabinet.gridOrigin = new Vector2(-(cabinet.Columns - 1) * cabinet.cellSize.X / 2f, cabinet.cupFloor + 0.35f);
            var resources = _host.Scene.CreateObject("resources");
            resources.Transform.SetParent(root.Transform, worldPositionStays: false);
            cabinet.ResourcesRoot = resources.Transform;
            var token = _host.Scene.CreateObject("token");
            token.SetActive(false);
            token.Transform.SetParent(root.Transform, worldPositionStays: false);
            cabinet.resourceTemplate = token.AddComponent<RewardsMachineResourceView>();
            root.SetActive(true);
            _cabinet = cabinet;
        });
        Build();
    }

    public int Awake
    {
        get
        {
            var awake = 0;
            foreach (var token in Cabinet.Resources)
            {
                awake += token.Rigidbody is { IsAwake: true } ? 1 : 0;
            }

            return awake;
        }
    }

    private RewardsMachineView Cabinet => _cabinet ?? throw new InvalidOperationException("The cabinet was not made.");

    /// <summary>A full build: the old tokens go, the new ones are made and placed; the host runs until it is over.</summary>
    public void Build()
    {
        var cabinet = Cabinet;
        var build = _host.Run(() => cabinet.Build(_content, null));
        while (!build.IsCompleted)
        {
            _host.RunFrames(1);
        }

        build.GetAwaiter().GetResult();
        _steps = 0;
    }

    /// <summary>One fixed step of the cabinet; every <see cref="StepsPerCycle"/> steps the tokens go back to their cells.</summary>
    public void Step()
    {
        var cabinet = Cabinet;
        if (_steps++ == StepsPerCycle)
        {
            _steps = 1;
            var tokens = cabinet.Resources;
            for (var i = 0; i < tokens.Count; i++)
            {
                var cell = cabinet.GetSlotLocalPosition(tokens[i].Content.SlotIndex);
                var body = tokens[i].Rigidbody!;
                body.Teleport(new Vector2(cell.X, cell.Y), 0f);
                body.LinearVelocity = Vector2.Zero;
                body.AngularVelocity = 0f;
                body.IsAwake = true;
            }
        }

        cabinet.Advance(RewardsMachineView.StepSeconds);
    }

    public void Dispose() => _host.Dispose();
}
