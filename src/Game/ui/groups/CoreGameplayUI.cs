using Engine.UI;

namespace Game.UI.Groups;

/// <summary>The battle's UI group: an overlay over the field, with the stage caption.</summary>
public sealed class CoreGameplayUI : UIGroup
{
    /// <summary>The full-screen layer under the captions that receives the claw's touch surface.</summary>
    public static readonly UILayerConfig ClawInputLayer = Grabs.ClawTemplate.InputLayer;

    /// <summary>The caption naming the stage being played.</summary>
    public Label? StageLabel { get; set; }
}
