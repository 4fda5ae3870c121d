using System;
using System.Collections;
using Game.UI.Groups;
using Game.YieldInstructions;
using Veltaro.DisposableActions;

namespace Game.UI.Instructions;

/// <summary>
/// Ends at once on the awaited page; otherwise listens to the pages opening until the awaited one has. The listener
/// is dropped when the step is disposed, so a later page change cannot reach a processor serving another step.
/// </summary>
public sealed class WaitMenuPageOpenInstructionProcessor(IUIManager uiManager) : YieldInstructionProcessor<WaitMenuPageOpenYieldInstructionData>
{
    private IDisposable? _disposable;
    private bool _complete;
    private Func<bool>? _isComplete;
    private Action<int>? _onPageOpened;

    public override IEnumerator Process()
    {
        if (uiManager.GetGroup<MetaGameplayUI>()?.Pages is not { } pages || pages.CurrentPageIndex == Data?.Index)
        {
            yield break;
        }

        _disposable = pages.PageOpened.AddListener(_onPageOpened ??= OnPageOpened);
        yield return YieldInstructionsUtility.WaitUntil(Launcher, _isComplete ??= () => _complete);
    }

    public override void OnDispose() => Drop();

    protected override void OnInitialize()
    {
        Drop();
        _complete = false;
    }

    private void OnPageOpened(int index)
    {
        if (index == Data?.Index)
        {
            _complete = true;
            Drop();
        }
    }

    private void Drop()
    {
        _disposable?.Dispose();
        _disposable = null;
    }
}
