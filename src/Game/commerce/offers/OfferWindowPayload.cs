using Game.UI.Windows;

namespace Game.Offers;

/// <summary>What an offer hands its window: the place and reason of the show.</summary>
public sealed record OfferWindowPayload(string? Placement, string? Reason) : IWindowPayload;
