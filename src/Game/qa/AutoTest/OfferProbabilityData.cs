using IdleTycoon.Offers;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>The chance that the harness takes a created offer of this id.</summary>
public sealed class OfferProbabilityData
{
    public EOfferId OfferId { get; set; }

    public float Probability { get; set; }
}
