/*
 * Turns the callbacks of a component into strings such as "r.Update", so a test can compare a
 * whole run with an expected list. Several recorders may share one list, which then shows their
 * relative order, told apart by Label.
 */
using System.Collections.Generic;
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Writes every callback it receives, tagged with its label, into a shared list.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a private list, so callbacks that run before a test assigns its own list are not
    /// seen by that test.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public string Label { get; set; } = "r";

    protected override void Awake() => Log.Add($"{Label}.Awake");

    protected override void OnEnable() => Log.Add($"{Label}.OnEnable");

    protected override void Start() => Log.Add($"{Label}.Start");

    protected override void Update() => Log.Add($"{Label}.Update");

    protected override void FixedUpdate() => Log.Add($"{Label}.FixedUpdate");

    protected override void LateUpdate() => Log.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Log.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Log.Add($"{Label}.OnDestroy");

    protected override void OnApplicationPause(bool paused) => Log.Add($"{Label}.Pause({paused})");

    protected override void OnApplicationFocus(bool focused) => Log.Add($"{Label}.Focus({focused})");

    protected override void OnApplicationQuit() => Log.Add($"{Label}.Quit");
}
