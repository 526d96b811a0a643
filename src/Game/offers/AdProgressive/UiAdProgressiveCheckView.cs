using Engine.Scene;
using IdleTycoon.Ui.States;

namespace IdleTycoon.Offers.AdProgressive;

/// <summary>The mark under one step of the gold ladder, ticked once the step is taken.</summary>
public sealed class UiAdProgressiveCheckView : Component
{
    /// <summary>Shows an <see cref="EAdProgressiveCheckState"/>; authored.</summary>
    public StateGroup StateGroup { get; set; } = null!;

    public void SetState(EAdProgressiveCheckState state) => StateGroup.SetNewState((int)state);
}
