using System.Collections.Generic;
using Engine.Core;
using Engine.UI.Events;
using Game.Utility.ListWrappers;
using Game.YieldInstructions;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Buttons;

/// <summary>
/// Launches authored instruction lists on chosen pointer events of its object's event trigger, while enabled. Each
/// event type has a launcher of its own, and the instructions of one list run side by side.
/// </summary>
public sealed class EventTriggerInstruction : Component
{
    public Dictionary<EventTriggerType, YieldInstructionList> instructions = new();

    [System.NonSerialized]
    private readonly Dictionary<EventTriggerType, IYieldInstructionLauncher> _launchers = new();

    [System.NonSerialized]
    private readonly CompositeDisposable _subscriptions = new();

    private EventTrigger? _trigger;

    [Inject]
    public void Construct(DiContainer container)
    {
        System.ArgumentNullException.ThrowIfNull(container);
        foreach (var type in instructions.Keys)
        {
            _launchers[type] = container.Resolve<IYieldInstructionLauncher>();
        }
    }

    /// <inheritdoc />
    protected override void Awake() => _trigger = GameObject.GetComponent<EventTrigger>();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_trigger is null)
        {
            return;
        }

        foreach (var (type, list) in instructions)
        {
            var eventType = type;
            var entries = list;
            _trigger.AddListener(type, _ => Launch(eventType, entries)).AddTo(_subscriptions);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => _subscriptions.Dispose();

    private void Launch(EventTriggerType type, YieldInstructionList list)
    {
        if (!_launchers.TryGetValue(type, out var launcher))
        {
            return;
        }

        for (var i = 0; i < list.List.Count; i++)
        {
            if (list.List[i] is { } instruction)
            {
                launcher.Launch(instruction);
            }
        }
    }
}
