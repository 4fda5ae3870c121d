using System.Threading.Tasks;
using Engine.Async;
using Engine.UI;
using Mireluck.LifetimeManagement;

namespace Game.UI.Groups;

/// <summary>A canvas group faded in and out a frame at a time over <see cref="Duration"/> seconds for the full way.</summary>
public class UIElement : LifetimeBehaviour
{
    private CanvasGroup? _canvasGroup;

    /// <summary>Seconds of a full fade from 0 to 1.</summary>
    public float Duration { get; set; }

    public CanvasGroup CanvasGroup => _canvasGroup ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    /// <summary>True while the element blocks the pointer.</summary>
    public bool IsActive => CanvasGroup.BlocksRaycasts;

    public async Task Show()
    {
        var group = CanvasGroup;
        group.BlocksRaycasts = true;
        while (!IsDestroyed && group.Alpha < 1f)
        {
            group.Alpha = Step(group.Alpha, 1f);
            await Awaitables.NextFrame();
        }
    }

    public async Task Hide()
    {
        var group = CanvasGroup;
        while (!IsDestroyed && group.Alpha > 0f)
        {
            group.Alpha = Step(group.Alpha, 0f);
            await Awaitables.NextFrame();
        }

        if (!IsDestroyed)
        {
            group.BlocksRaycasts = false;
        }
    }

    public void ShowImmediate()
    {
        CanvasGroup.Alpha = 1f;
        CanvasGroup.BlocksRaycasts = true;
    }

    public void HideImmediate()
    {
        CanvasGroup.Alpha = 0f;
        CanvasGroup.BlocksRaycasts = false;
    }

    public void SetInteractable(bool value) => CanvasGroup.Interactable = value;

    public void SetBlockRaycasts(bool value) => CanvasGroup.BlocksRaycasts = value;

    // With no duration a fade ends in its first step.
    private float Step(float alpha, float target)
    {
        var delta = Duration <= 0f ? 1f : GameObject.Host.Time.DeltaTime / Duration;
        return target > alpha ? System.MathF.Min(target, alpha + delta) : System.MathF.Max(target, alpha - delta);
    }
}
