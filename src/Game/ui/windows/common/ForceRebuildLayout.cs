using Engine.Core;
using Engine.UI;

namespace Game.UI.Windows;

/// <summary>Lays its own rectangle out at once when it wakes and on every enable.</summary>
public sealed class ForceRebuildLayout : Component
{
    protected override void Awake() => Rebuild();

    protected override void OnEnable() => Rebuild();

    private void Rebuild()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }
}
