/*
 * Pairs a clip player with a recorded clip name: Apply plays that clip, and Take records the name
 * of the player's current clip.
 */
using Engine.Animation;

namespace IdleTycoon.Ui.States;

/// <summary>A clip to play on a clip player.</summary>
public sealed class StateAnimation : StateElement<ClipPlayer, StateAnimationInfo>;

public sealed class StateAnimationInfo : StateInfo<ClipPlayer>
{
    public string ClipName { get; set; } = "";

    public override void Apply(ClipPlayer target) => target.Play(ClipName);

    public override void Take(ClipPlayer target) => ClipName = target.CurrentClipName;
}
