/*
 * Holds the switches that TestOffer reads back on each call, so a test can change an offer's
 * behaviour while it runs.
 */
using System;
using System.Collections.Generic;
using Game.Offers;

namespace Game.Tests.Commerce.Offers;

/// <summary>The record of <see cref="TestOffer"/>.</summary>
public sealed class TestOfferConfig : OfferConfig<TestOffer>
{
    public bool Repeatable { get; set; }

    public bool AutoShow { get; set; } = true;

    /// <summary>
    /// Null means the offer has no end.
    /// </summary>
    public DateTime? Deadline { get; set; }

    public List<IOfferLot> LotList { get; } = new();

    public override IReadOnlyList<IOfferLot> Lots => LotList;
}
