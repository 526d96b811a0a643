/*
 * Assembles the hold effect in code: a root object carrying WorldTapHold and a child carrying the
 * emitter and its renderer. Build hands the child's transform and emitter to the component, which
 * moves the one and starts and stops the other. The caller still has to call Init on the result,
 * because without a screen helper the effect does not follow the pointer.
 */
using System.Numerics;
using Engine;
using Engine.Animation.Particles;
using Engine.Scene;
using IdleTycoon.World.Scene;

namespace IdleTycoon.World.TapHold;

/// <summary>Builds the hold effect: golden sparks rising from the pointer, drawn above every world visual.</summary>
public static class WorldTapHoldBuilder
{
    public const int SortingOrder = 500;

    public static WorldTapHold Build(SceneObject parent)
    {
        var root = new SceneObject("tap_hold", parent);
        var effect = new SceneObject("effect", root);
        var ps = effect.AddComponent<ParticleEmitter>();
        ps.EmissionRate = 40f;
        ps.MinLifetime = 0.4f;
        ps.MaxLifetime = 0.8f;
        ps.MinSpeed = 1.5f;
        ps.MaxSpeed = 3.5f;
        ps.Direction = 90f;
        ps.Spread = 120f;
        ps.Gravity = new Vector2(0f, -4f);
        ps.MinSize = 0.12f;
        ps.MaxSize = 0.28f;
        ps.EndSizeFactor = 0.3f;
        ps.StartColor = Color.FromBytes(255, 220, 90);
        // Alpha 0 lets a spark fade out as it ages instead of vanishing at full colour.
        ps.EndColor = Color.FromBytes(255, 150, 40, 0);
        var renderer = effect.AddComponent<ParticleRenderer>();
        WorldSortingLayers.Put(renderer, parent.Runtime);
        renderer.SortingOrder = SortingOrder;
        var tapHold = root.AddComponent(new WorldTapHold());
        tapHold.Trans = effect.Transform;
        tapHold.Ps = ps;
        return tapHold;
    }
}
