namespace Ostrell.FirebaseTools;

/// <summary>Kept in the settings asset; the service does not read it.</summary>
public enum LoadConfigsType
{
    FromFirebase = 0,
    FromFile = 1,
}
