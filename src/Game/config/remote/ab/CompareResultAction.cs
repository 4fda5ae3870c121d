namespace Ostrell.FirebaseTools;

/// <summary>What happened to one A/B slot between the saved and the fetched state.</summary>
public enum CompareResultAction
{
    Add = 0,
    Remove = 1,
    Same = 2,
}
