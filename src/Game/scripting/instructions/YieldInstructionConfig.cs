using Engine.Assets;
using Korvel.StableRef;

namespace Game.YieldInstructions.Decorator.Scriptable;

/// <summary>An authored asset holding one scripted step.</summary>
public class YieldInstructionConfig : DataAsset
{
    /// <summary>The step.</summary>
    public StableRef<IYieldInstructionData> Reference = new();
}
