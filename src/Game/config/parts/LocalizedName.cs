namespace Scripts.Configs;

/// <summary>The record's display name.</summary>
public class LocalizedName : LocalizedText
{
}
