namespace IdleTycoon.Modules.Payments;

/// <summary>The payments facade: one purchase at a time, its results queued for the game; created once by the start-up.</summary>
public sealed class PaymentsManager
{
}
