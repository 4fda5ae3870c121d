using Engine.Assets;

namespace UserProfilePackage;

#pragma warning disable IDE1006 // The lower-case name is the authored field's key.
/// <summary>A data asset holding one text.</summary>
public class StringDataAsset : DataAsset
{
    /// <summary>The text as authored.</summary>
    public string? data { get; set; }

    /// <summary>The text.</summary>
    public string? Data => data;
}
#pragma warning restore IDE1006
