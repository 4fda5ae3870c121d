using System.Collections;
using System.Numerics;
using Engine.Async;
using Engine.Core;
using Engine.UI;
using Game.UI.Groups;
using Game.UI.StatefulWidgets;

namespace Game.UI.Descriptions;

/// <summary>The tooltip panel: a name and a description, shown and hidden through its toggleable widget.</summary>
public sealed class DescriptionView : Component
{
    public ToggleableWidget? widget;
    public RectTransform? body;
    public ScreenRectClamp? screenRectClamp;
    public Label? nameText;
    public Label? descriptionText;
    public ScreenRectClamp? screenRectArrowClamp;

    private Routine? _deferred;

    public bool IsShown => widget?.CurrentState ?? false;

    public void Show(string name, string description, Vector3 position)
    {
        screenRectClamp?.ResetClamp();
        screenRectArrowClamp?.ResetClamp();
        if (nameText is not null)
        {
            nameText.Text = name;
        }

        if (descriptionText is not null)
        {
            descriptionText.Text = description;
        }

        Transform.Position = position;
        if (_deferred is { IsRunning: true })
        {
            _deferred.Stop();
        }

        _deferred = StartRoutine(ClampAtEndOfFrame());
        widget?.SetState(true);
    }

    public void Hide() => widget?.SetState(false);

    // The text changes size only in the layout pass, so the clamp waits for the end of the frame.
    private IEnumerator ClampAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (body is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(body);
        }

        screenRectClamp?.ClampToScreen();
        screenRectArrowClamp?.ClampToScreen();
    }
}
