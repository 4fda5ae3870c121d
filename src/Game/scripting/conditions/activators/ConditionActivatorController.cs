/*
 * Turns a serialised condition into the on/off state of an activator. The manager arrives through
 * the constructor or Construct and has to be there before OnInitialize, which builds the processor
 * and subscribes to its changes. Each notification only triggers UpdateState, and GetState puts
 * the question to the processor again. OnDispose gives the processor back to the manager.
 */
using System;
using Activators.Controllers;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.Conditions;
using Veltaro.DependencyInjection;

namespace Game.Activators;

/// <summary>An activator controller that is on while its condition is met.</summary>
[Serializable]
public sealed class ConditionActivatorController : ActivatorController
{
    [JsonProperty("condition")]
    private StableRef<IConditionData> _condition = new();

    [NonSerialized]
    private IConditionManager? _conditionManager;

    [NonSerialized]
    private IConditionProcessor? _processor;

    public ConditionActivatorController()
    {
    }

    public ConditionActivatorController(IConditionData? condition, IConditionManager conditionManager)
    {
        _condition = new StableRef<IConditionData>(condition);
        _conditionManager = conditionManager;
    }

    /// <inheritdoc />
    /// <remarks>False before initialisation and after disposal, whatever was last computed.</remarks>
    public override bool State => _processor is not null && base.State;

    [Inject]
    public void Construct(IConditionManager conditionManager) => _conditionManager = conditionManager;

    /// <inheritdoc />
    protected override void OnInitialize()
    {
        var manager = _conditionManager ?? throw new InvalidOperationException("The condition activator controller was not injected.");
        // A missing condition gives a processor that is always met, so a controller without one
        // counts as on.
        _processor = manager.BuildConditionProcessor(_condition?.Value);
        _processor.AddListener(_ => UpdateState(), Disposable);
    }

    /// <inheritdoc />
    protected override bool GetState() => _processor is not null && _processor.IsMet();

    /// <inheritdoc />
    protected override void OnDispose()
    {
        var processor = _processor;
        // Cleared before the release, so State and GetState already read false while the processor
        // goes back.
        _processor = null;
        processor?.Dispose();
    }
}
