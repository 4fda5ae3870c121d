namespace UCM;

/// <summary>The tracking authorisation status.</summary>
public enum AttStatus
{
    NotDetermined = 0,
    Authorised = 1,
    Denied = 2,
    Restricted = 3,
}
