using Korvel.StableRef;

namespace Game.UI.Instructions;

/// <summary>A step that acts on the first object its provider returns.</summary>
public interface IElementProviderData
{
    StableRef<IObjectsProvider> ElementProvider { get; }
}
