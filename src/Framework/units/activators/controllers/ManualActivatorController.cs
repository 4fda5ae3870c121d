using System;

namespace Activators.Controllers;

/// <summary>A controller set by code through <see cref="SetState"/>.</summary>
[Serializable]
public sealed class ManualActivatorController : ActivatorController
{
    private bool _state;

    /// <summary>Stores the state and updates; the same value again raises nothing.</summary>
    public void SetState(bool active)
    {
        _state = active;
        UpdateState();
    }

    /// <inheritdoc />
    protected override void OnInitialize()
    {
    }

    /// <inheritdoc />
    protected override bool GetState() => _state;

    /// <inheritdoc />
    protected override void OnDispose()
    {
    }
}
