/*
 * Visits a canvas's scene objects recursively, either to draw their graphics or to find the one
 * under a screen point. TryBegin builds the starting state from a canvas's ancestors; Walk then
 * lets Enter apply each node's canvas, groups and transform, handles the node's graphics, and has
 * Descend prepare what its children inherit. Drawing and hit testing share Enter and Descend, so
 * both use the same placement and clipping. Parents come before children and siblings go in list
 * order, so later graphics cover earlier ones and the last hit recorded is the topmost.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Scene;

namespace Engine.Ui;

public sealed partial class UiSystem
{
    private Vector2 _hitPoint;
    private UiRaycastHit _hit;
    /// <summary>
    /// Only ever set to true by the walk, so it must be cleared before a hit walk or an older hit
    /// would pass as new.
    /// </summary>
    private bool _hasHit;

    /// <summary>What a node passes down to its children.</summary>
    private struct WalkState
    {
        public Matrix3x2 ParentToScreen;
        public RectF ParentRect;
        public float Alpha;
        public bool BlocksRaycasts;
        /// <summary>
        /// Set by the nearest canvas at or above the node, not combined: a nested canvas without a
        /// raycaster stops hits below it even if the outer canvas has one.
        /// </summary>
        public bool RaycasterOn;
        public bool HasClip;
        public RectF Clip;
        /// <summary>
        /// Index of the clip in the draw list, -1 for none. A hit walk adds no clips and relies on
        /// HasClip and Clip instead.
        /// </summary>
        public int ClipIndex;
    }

    /// <summary>The state at a canvas that sorts alone: what its ancestors pass down. False when an ancestor hides it.</summary>
    private bool TryBegin(Canvas canvas, out WalkState state)
    {
        state = new WalkState
        {
            ParentToScreen = canvas.WorldToScreen,
            Alpha = 1f,
            BlocksRaycasts = true,
            ClipIndex = -1,
        };
        if (!canvas.IsActiveAndEnabled) return false;
        _chain.Clear();
        // Collected from the parent upwards and applied in reverse, because transforms, group
        // alpha and clips must build up from the top of the scene down. The canvas's own object is
        // left out.
        for (var o = canvas.SceneObject.Parent; o != null; o = o.Parent) _chain.Add(o);
        for (var i = _chain.Count - 1; i >= 0; i--)
        {
            var node = _chain[i];
            if (!Enter(node, canvas, ref state, out var rect, out var toScreen, out var masks, ancestor: true)) return false;
            Descend(ref state, masks, rect, toScreen, drawing: _context.List != null);
        }
        _chain.Clear();
        return true;
    }

    private void Walk(SceneObject node, Canvas walkCanvas, ref WalkState parent, bool drawing)
    {
        if (!node.ActiveInHierarchy) return;
        // Works on a copy, so a node's changes reach its children but not its siblings.
        var state = parent;
        if (!Enter(node, walkCanvas, ref state, out var rect, out var toScreen, out var masks, ancestor: false)) return;

        if (node.SoleGraphic is { } sole)
        {
            // a graphic by its role
            if (sole.Enabled && !sole.IsDestroyed)
            {
                if (drawing) DrawGraphic(Unsafe.As<Graphic>(sole), in state, rect, toScreen);
                else HitGraphic(Unsafe.As<Graphic>(sole), walkCanvas, in state, rect, toScreen);
            }
        }
        else if ((node.DrawRoles & DrawRoles.Graphic) != 0)
        {
            var components = node.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                // The role test carries the cast below: Unsafe.As checks nothing, so a component
                // with this role must really be a Graphic.
                if ((component.Roles & DrawRoles.Graphic) == 0 || !component.Enabled || component.IsDestroyed) continue;
                // a graphic by its role
                var graphic = Unsafe.As<Graphic>(component);
                if (drawing) DrawGraphic(graphic, in state, rect, toScreen);
                else HitGraphic(graphic, walkCanvas, in state, rect, toScreen);
            }
        }

        // Comes after the node's own graphics, so a mask clips the children but not the graphics
        // on its own node.
        Descend(ref state, masks, rect, toScreen, drawing);
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy) Walk(child, walkCanvas, ref state, drawing);
        }
    }

    /// <summary>
    /// Applies a node's canvas, groups and transform to the state. False when the node hides its subtree: a disabled
    /// canvas, or (outside the chain of ancestors) a nested canvas that sorts and draws on its own.
    /// </summary>
    private static bool Enter(SceneObject node, Canvas walkCanvas, ref WalkState state, out RectF rect, out Matrix3x2 toScreen,
        out bool masks, bool ancestor)
    {
        masks = false;
        rect = default;
        toScreen = default;
        // only canvases, groups and masks change what is passed down
        if ((node.DrawRoles & (DrawRoles.Canvas | DrawRoles.Group | DrawRoles.Mask)) != 0)
        {
            var components = node.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Canvas canvas when !canvas.IsDestroyed:
                        if (!canvas.Enabled) return false;
                        // Such a canvas is walked from its own TryBegin; going on here would
                        // handle its subtree twice.
                        if (!ancestor && canvas != walkCanvas && canvas.OverrideSorting) return false;
                        state.RaycasterOn = HasRaycaster(node);
                        break;
                    case CanvasGroup { Enabled: true, IsDestroyed: false } group:
                        // With 0.5 inherited and a group alpha of 0.5, the result is 0.25, or 0.5
                        // when the group ignores its parents.
                        if (group.IgnoreParentGroups)
                        {
                            state.Alpha = group.Alpha;
                            state.BlocksRaycasts = group.BlocksRaycasts;
                        }
                        else
                        {
                            state.Alpha *= group.Alpha;
                            state.BlocksRaycasts &= group.BlocksRaycasts;
                        }
                        break;
                    case RectMask { Enabled: true, IsDestroyed: false }:
                        // Only noted here, since the clip box needs the matrix computed below;
                        // Descend applies it.
                        masks = true;
                        break;
                }
            }
        }
        Matrix3x2 local;
        // A plain transform leaves the rectangle empty, and that is what its children resolve
        // against.
        if (node.Transform is RectTransform rt) rt.Resolve(state.ParentRect, out rect, out local);
        else local = node.Transform.LocalMatrix;
        toScreen = local * state.ParentToScreen;
        if (node.Transform is RectTransform { SnapsToPixels: true })
        {
            // Rounds the finished screen offset, so 10.4 becomes 10, and children inherit the
            // snapped position.
            toScreen.M31 = MathF.Round(toScreen.M31);
            toScreen.M32 = MathF.Round(toScreen.M32);
        }
        return true;
    }

    private void Descend(ref WalkState state, bool masks, RectF rect, Matrix3x2 toScreen, bool drawing)
    {
        if (masks)
        {
            var box = ScreenBox(rect, toScreen);
            // Nested masks can only narrow the clip: 0 to 100 with 50 to 150 leaves 50 to 100.
            state.Clip = state.HasClip ? state.Clip.Intersect(box) : box;
            state.HasClip = true;
            if (drawing) state.ClipIndex = _context.List.AddClip(state.Clip);
        }
        state.ParentToScreen = toScreen;
        state.ParentRect = rect;
    }

    private void DrawGraphic(Graphic graphic, in WalkState state, RectF rect, Matrix3x2 toScreen)
    {
        // Skips only this graphic; the walk goes on, since a group further down may ignore its
        // parents and be visible.
        if (state.Alpha <= 0f) return;
        if (state.HasClip)
        {
            var box = ScreenBox(rect, toScreen);
            if (box.XMax < state.Clip.XMin || box.XMin > state.Clip.XMax || box.YMax < state.Clip.YMin || box.YMin > state.Clip.YMax) return;
            // Masks that do not overlap leave an empty clip, which the edge comparisons above can
            // miss.
            if (state.Clip.Width <= 0f || state.Clip.Height <= 0f) return;
        }
        _context.ToScreen = toScreen;
        _context.Rect = rect;
        _context.GroupAlpha = state.Alpha;
        _context.Clip = state.HasClip ? state.ClipIndex : -1;
        _context.ClipRect = state.Clip;
        // A graphic that throws is logged and the rest of the canvas is still drawn.
        try
        {
            graphic.Populate(_context);
        }
        catch (Exception ex)
        {
            _runtime.Console.LogException(ex);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void HitGraphic(Graphic graphic, Canvas canvas, in WalkState state, RectF rect, Matrix3x2 toScreen)
    {
        if (!graphic.RaycastTarget || !state.BlocksRaycasts || !state.RaycasterOn) return;
        if (state.HasClip && !state.Clip.Contains(_hitPoint)) return;
        // A matrix flattened by a zero scale has no inverse, so the graphic cannot be hit.
        if (!Matrix3x2.Invert(toScreen, out var toLocal)) return;
        var local = Vector2.Transform(_hitPoint, toLocal);
        if (!graphic.HitTest(local, rect)) return;
        _hit = new UiRaycastHit(graphic, canvas, _hitPoint, local);
        _hasHit = true;
    }

    private static bool HasRaycaster(SceneObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is GraphicRaycaster { Enabled: true, IsDestroyed: false }) return true;
        }
        return false;
    }

    /// <summary>The screen-aligned box around a local rectangle.</summary>
    internal static RectF ScreenBox(RectF rect, Matrix3x2 toScreen)
    {
        // All four corners are needed because rotation can make any of them the extreme: a 2 by 2
        // square turned 45 degrees gets a box about 2.83 wide.
        var a = Vector2.Transform(rect.Min, toScreen);
        var b = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), toScreen);
        var c = Vector2.Transform(rect.Max, toScreen);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }
}
