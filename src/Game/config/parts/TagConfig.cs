namespace Game.Tagging;

/// <summary>An authored identity used as a tag; compared by reference. Minimal until the tag service lands.</summary>
public class TagConfig
{
}
