using System;
using System.Collections;
using Engine.UI;
using Game.YieldInstructions;
using Veltaro.DependencyInjection;

namespace Game.UI.Instructions;

/// <summary>
/// Listens to the button's click until one comes. The listener is dropped on the click and whenever the step is
/// disposed, finished or cancelled, so a later click cannot complete another step this pooled processor serves.
/// </summary>
public sealed class WaitButtonClickInstructionProcessor(DiContainer container)
    : ElementInstructionProcessor<WaitButtonClickYieldInstructionData>(container)
{
    private Button? _button;
    private bool _complete;
    private Action? _onClick;
    private Func<bool>? _isComplete;

    public override IEnumerator Process()
    {
        if (FirstElement<Button>() is not { } button)
        {
            yield break;
        }

        _button = button;
        button.OnClick.AddListener(_onClick ??= OnClick);
        yield return YieldInstructionsUtility.WaitUntil(Launcher, _isComplete ??= () => _complete);
    }

    public override void OnDispose() => Drop();

    protected override void OnInitialize()
    {
        base.OnInitialize();
        Drop();
        _complete = false;
    }

    private void OnClick()
    {
        _complete = true;
        Drop();
    }

    private void Drop()
    {
        if (_button is { } button && _onClick is not null)
        {
            button.OnClick.RemoveListener(_onClick);
        }

        _button = null;
    }
}
