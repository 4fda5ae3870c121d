namespace Game.Utility.RichTextPreprocessing;

/// <summary>What the lines beyond the configured count get.</summary>
public enum LineOverflowMode
{
    None = 0,
    RepeatLast = 1,
    Loop = 2,
}
