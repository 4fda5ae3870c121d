using System;
using Engine.Core;
using Engine.UI;
using Veltaro.DisposableActions;

namespace Game.UI.Scroll;

/// <summary>A page dot of a carousel: selects its own index when clicked and shows whether it is the selected one.</summary>
public abstract class ScrollRectSelectNumButton : Component
{
    private readonly Action _onClick;
    private IDisposable? _indexSubscription;
    private Button? _button;

    protected ScrollRectSelectNumButton()
    {
        _onClick = () => ScrollRectSelectHelper?.SelectNum(Index, momental: false);
    }

    /// <summary>Authored: the carousel it steers.</summary>
    public ScrollRectSelectHelper? ScrollRectSelectHelper { get; set; }

    /// <summary>Authored: the item index it selects.</summary>
    public int Index { get; set; }

    public abstract void SetSelected();

    public abstract void SetUnselected();

    protected override void Start()
    {
        _button = GameObject.GetComponent<Button>();
        _button?.OnClick.AddListener(_onClick);
        _indexSubscription = ScrollRectSelectHelper?.IndexChangeAction.AddListener(index =>
        {
            if (index == Index)
            {
                SetSelected();
            }
            else
            {
                SetUnselected();
            }
        });
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(_onClick);
        _indexSubscription?.Dispose();
        _indexSubscription = null;
    }
}
