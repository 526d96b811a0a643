using System.Collections;
using Engine.Animation;

namespace IdleTycoon.Shell.Helpers;

public static class AnimatorExtensions
{
    /// <summary>
    /// A routine that waits, checking once per frame, until the layer is in <paramref name="stateName"/>, then until
    /// that state's clip has played once or the layer has left the state.
    /// </summary>
    public static IEnumerator CrWaitStateEnd(this Animator animator, string stateName, int layer)
    {
        while (animator.GetCurrentStateName(layer) != stateName) yield return null;
        while (animator.GetCurrentStateName(layer) == stateName && animator.NormalizedTime < 1f) yield return null;
    }
}
