using Engine.Core;
using Game.UI.Components;

namespace Game.UI.Tutorial;

/// <summary>The full-screen dimming behind an isolated element; each call goes to its fade group.</summary>
public sealed class TutorialFade : Component
{
    // Looked up rather than kept: the root is cloned from its template.
    private FadeGroup? Group => GameObject.GetComponent<FadeGroup>();

    /// <summary>True while the fade swallows touches (dimmed or as the invisible blocker).</summary>
    public bool IsBlocking => Group is { } group && group.Group.BlocksRaycasts;

    public void Show() => Group?.Show();

    public void Hide() => Group?.Hide();

    public void ShowTransparentBlocker() => Group?.ShowTransparentBlocker();

    public void HideImmediate() => Group?.HideImmediate();
}
