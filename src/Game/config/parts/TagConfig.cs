namespace Game.Tagging;

/// <summary>An authored asset with no fields that serves only as an identity: tags are compared by reference.</summary>
public class TagConfig
{
}
