namespace Ostrell.FirebaseTools.Validation;

/// <summary>How a validation failure is reported.</summary>
public enum MessageType
{
    None = 0,
    Error = 1,
    Alert = 2,
}
