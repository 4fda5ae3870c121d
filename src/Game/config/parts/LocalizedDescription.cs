namespace Scripts.Configs;

/// <summary>The record's display description.</summary>
public class LocalizedDescription : LocalizedText
{
}
