using Engine.Core;

namespace Game.UI.SystemMessages;

/// <summary>
/// The content asset of a layer key: the key itself is compared by identity, so the asset carries the very key the
/// UI root's layers are listed under.
/// </summary>
public sealed class UILayerAsset : Component
{
    public UILayerConfig? Layer;
}
