using System;
using Game.UI.StatefulWidgets;

namespace Game.UI.Rewards;

/// <summary>
/// A widget state shows or hides an item picture: hiding is always at once (a missing view is an error of the
/// authored data); showing, animated, joins the view's appearance to the state's sequence.
/// </summary>
[Serializable]
public sealed class InventoryItemViewChangeAppearImmediate : IStatefulWidgetInstruction
{
    public InventoryItemView? inventoryItemView;
    public bool IsAppear;

    public string Name => (inventoryItemView?.GameObject.Name ?? string.Empty) + ".ChangeAppearImmediate()";

    public void ExecuteAnimated(StatefulWidgetContext context)
    {
        if (!IsAppear)
        {
            Hide();
            return;
        }

        if (inventoryItemView is { IsDestroyed: false } view && view.Appear() is { } tween)
        {
            context.Tween?.Join(tween);
        }
    }

    public void ExecuteImmediate(StatefulWidgetContext context)
    {
        if (!IsAppear)
        {
            Hide();
            return;
        }

        if (inventoryItemView is { IsDestroyed: false } view)
        {
            view.AppearImmediate();
        }
    }

    private void Hide() =>
        (inventoryItemView ?? throw new InvalidOperationException("The step has no item view to hide.")).DisappearImmediate();
}
