namespace Ostrell.Common.Availability;

public sealed class Unavailable : IAvailability
{
    public static readonly Unavailable Instance = new();

    public bool IsUndefined => false;

    public bool IsAvailable => false;
}
