namespace Ostrell.Common.Availability;

public sealed class Undefined : IAvailability
{
    public static readonly Undefined Instance = new();

    public bool IsUndefined => true;

    public bool IsAvailable => false;
}
