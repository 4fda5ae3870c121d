using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Offers;

/// <summary>The offers the game creates and how many offer windows a lobby visit may open by itself.</summary>
public sealed class GeneralOfferManagerConfig : Config, ISingletonConfig
{
    public List<OfferConfig> OfferConfigs { get; set; } = new();

    public List<OfferCollectionConfig> OfferCollectionConfigs { get; set; } = new();

    /// <summary>Lobby visits that must pass before a later visit pushes an offer window.</summary>
    public int OpenLobbyForOfferCount { get; set; }

    /// <summary>How many offer windows the first lobby visit after the game starts may show.</summary>
    public int FirstLobbyOfferShowCount { get; set; } = 3;
}
