namespace Game.Levels;

/// <summary>Marks the level's runner of the vendor stage.</summary>
public interface IVendorStageProcessor : IStageProcessor
{
}
