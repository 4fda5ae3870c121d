using System.Collections.Generic;
using Veltaro.Addressables;

namespace Game.UI.Groups;

/// <summary>The templates of the UI: the event system and the root, made once, and each group's template by its content address.</summary>
public sealed class UIConfig
{
    public AssetReference EventSystemTemplate { get; set; } = new(Groups.UIGroupTemplates.EventSystemAddress);

    public AssetReference UIRootTemplate { get; set; } = new(Groups.UIGroupTemplates.RootAddress);

    public Dictionary<UIGroupType, AssetReference> UIGroupTemplates { get; set; } = new();
}
