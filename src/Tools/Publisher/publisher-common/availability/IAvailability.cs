namespace Ostrell.Common.Availability;

/// <summary>Whether something is available, and whether that is known at all.</summary>
public interface IAvailability
{
    bool IsUndefined { get; }

    bool IsAvailable { get; }
}
