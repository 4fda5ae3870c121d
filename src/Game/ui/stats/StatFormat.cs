namespace Game.UI.Windows.Stats;

/// <summary>How an upgrade value is written.</summary>
public enum StatFormat
{
    Integer = 0,
    Percent = 1,
    Float1 = 2,
    Float2 = 3,
}
