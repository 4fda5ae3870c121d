/*
 * Passes each curtain call to the assigned `uiElement`, which must be set before the first call.
 */
using System;
using System.Threading.Tasks;
using Engine.Core;

namespace Game.UI.Groups;

/// <summary>The curtain: each operation is its element's.</summary>
public sealed class Curtain : Component, ICurtain
{
    public UIElement? uiElement;

    /// <summary>
    /// Show and Hide are not async, so a missing element throws at the call, not through the task.
    /// </summary>
    private UIElement Element => uiElement ?? throw new InvalidOperationException("The curtain has no element.");

    public Task Show() => Element.Show();

    public Task Hide() => Element.Hide();

    public void ShowImmediate() => Element.ShowImmediate();

    public void HideImmediate() => Element.HideImmediate();
}
