using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.States;

namespace IdleTycoon.Offers.AdProgressive;

/// <summary>One step of the gold ladder: its gold and whether it is taken, next or still locked.</summary>
public sealed class UiAdProgressiveRewardView : Component
{
    /// <summary>Shows an <see cref="EAdProgressiveRewardState"/>; authored.</summary>
    public StateGroup StateGroup { get; set; } = null!;

    public RichText CountText { get; set; } = null!;

    public void SetText(string count) => CountText.Text = count;

    public void SetState(EAdProgressiveRewardState state) => StateGroup.SetNewState((int)state);
}
