using Engine.Core;
using Engine.UI;
using Game.UI.Components;

namespace Game.UI.Buttons;

/// <summary>Fades a group out while any key or pointer button is held; it finishes one fade after the input ends.</summary>
public sealed class HideOnAnyInput : Component
{
    public FadeGroup? fadeGroup;

    /// <inheritdoc />
    protected override void Update()
    {
        if (fadeGroup is not null && UISystem.ForHost(GameObject.Host).Input is { IsAnyHeld: true })
        {
            fadeGroup.Hide();
        }
    }
}
