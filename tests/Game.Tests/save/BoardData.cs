namespace Game.Tests.Save;

/// <summary>A saved record holding a blackboard, as a unit's progress does.</summary>
public sealed class BoardData
{
    public string Name { get; set; } = "";

    public Veltaro.Blackboard.Blackboard? Board { get; set; }
}
