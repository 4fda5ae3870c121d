namespace Game.UI;

/// <summary>The authored key of one layer of a UI group; compared by identity.</summary>
public sealed class UILayerConfig
{
    /// <summary>A name for logs.</summary>
    public string Name { get; set; } = string.Empty;

    public override string ToString() => Name;
}
