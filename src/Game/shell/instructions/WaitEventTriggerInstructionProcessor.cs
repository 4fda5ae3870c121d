using System;
using System.Collections;
using System.Linq;
using Engine.UI.Events;
using Game.Tagging;
using Game.YieldInstructions;
using Veltaro.DisposableActions;

namespace Game.UI.Instructions;

/// <summary>
/// Listens to the event kind on the tagged object's event trigger until it comes; the listener is dropped on the
/// event and whenever the step is disposed.
/// </summary>
public sealed class WaitEventTriggerInstructionProcessor(ITagManager tags) : YieldInstructionProcessor<WaitEventTriggerYieldInstructionData>
{
    private IDisposable? _disposable;
    private bool _complete;
    private Action<PointerEventData>? _onEvent;
    private Func<bool>? _isComplete;

    public override IEnumerator Process()
    {
        if (Data?.Tag is not { } tag || tags.GetObjectsWithTag(tag).FirstOrDefault(c => !c.IsDestroyed) is not { } tagged)
        {
            yield break;
        }

        var trigger = tagged.GetComponent<EventTrigger>() ?? tagged.GameObject.AddComponent<EventTrigger>();
        _disposable = trigger.AddListener(Data.EventTriggerType, _onEvent ??= OnEvent);
        yield return YieldInstructionsUtility.WaitUntil(Launcher, _isComplete ??= () => _complete);
    }

    public override void OnDispose() => Drop();

    protected override void OnInitialize()
    {
        Drop();
        _complete = false;
    }

    private void OnEvent(PointerEventData eventData)
    {
        _complete = true;
        Drop();
    }

    private void Drop()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
