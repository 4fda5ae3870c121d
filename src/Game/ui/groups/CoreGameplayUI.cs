using Engine.UI;

namespace Game.UI.Groups;

/// <summary>The battle's UI group: an overlay over the field, with the stage caption.</summary>
public sealed class CoreGameplayUI : UIGroup
{
    /// <summary>The caption naming the stage being played.</summary>
    public Label? StageLabel { get; set; }
}
