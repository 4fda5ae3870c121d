namespace UserProfilePackage;

/// <summary>Where an identity comes from; the numbers are the protocol's identity platform numbers.</summary>
public enum Platform
{
    NotSet = 0,
    Device = 1,
    GooglePlay = 2,
    AppleId = 3,
    AppleGameCenter = 4,
    Facebook = 5,
    Telegram = 6,
}
