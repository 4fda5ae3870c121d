using Game.Offers;
using Game.UI.Windows;

namespace Game.Meta.Offers;

/// <summary>What a bundle hands its window: its record and the place and reason of the show.</summary>
public sealed record BundleOfferWindowPayload(OfferConfig OfferConfig, string? Placement, string? Reason) : IWindowPayload;
