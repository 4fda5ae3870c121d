/*
 * These tests check which events MouseEventsReceiver raises as a scripted mouse moves, presses and
 * releases over a collider. The constructor wires the input system into a headless host and lets
 * the receiver's listeners write to a shared log. Each test row is then played one step per frame,
 * and the joined log is compared with the expected text.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Game.Claw;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Claw;

public sealed class MouseEventsReceiverTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly ScriptedInputSource _source = new();
    private readonly List<string> _log = new();
    private readonly Camera _camera;

    public MouseEventsReceiverTests()
    {
        var input = new InputSystem(_source);
        // Input is updated in the early phase, so a step scripted before RunFrame is already read
        // when the receiver has its turn in that frame.
        _host.EarlyUpdatePhase += input.Update;
        _camera = _host.Scene.CreateObject("Camera").AddComponent<Camera>();
        var target = _host.Scene.CreateObject("Target");
        target.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        var receiver = target.AddComponent<MouseEventsReceiver>();
        receiver.Input = input;
        receiver.MouseDownAction.AddListener(() => _log.Add("down"));
        receiver.MouseExitAction.AddListener(() => _log.Add("exit"));
        receiver.MouseClickAction.AddListener(() => _log.Add("click"));
        // Lets the receiver start before the first step, so the steps meet a running component.
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("over,press,release", "down,click")]
    [InlineData("over,press,away,release", "down,exit")] // released elsewhere: no click
    [InlineData("away,press,over,release", "")] // pressed elsewhere: no click on the collider
    [InlineData("over,away", "exit")]
    public void The_mouse_over_the_collider_raises_down_exit_and_click_as_it_presses_leaves_and_releases(string steps, string expected)
    {
        foreach (var step in steps.Split(','))
        {
            switch (step)
            {
                case "over":
                    _source.MoveMouse(Screen(0.2f, 0.1f));
                    break;
                case "away":
                    _source.MoveMouse(Screen(3f, 3f));
                    break;
                case "press":
                    _source.PressMouse();
                    break;
                case "release":
                    _source.ReleaseMouse();
                    break;
            }

            // One frame per step. Without it a press and release in a row would reach the receiver
            // as a single change.
            _host.RunFrame();
        }

        Assert.Equal(expected, string.Join(",", _log));
    }

    /// <summary>
    /// Steps are given in world units. The collider is 1 by 1 around the origin and reaches 0.5
    /// each way, so (0.2, 0.1) is on it and (3, 3) is off it.
    /// </summary>
    private Vector2 Screen(float x, float y) => _camera.WorldToScreen(new Vector2(x, y));
}
