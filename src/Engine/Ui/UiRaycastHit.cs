using System.Numerics;

namespace Engine.Ui;

/// <summary>The topmost graphic under a screen point, and the point in that graphic's local space.</summary>
public readonly record struct UiRaycastHit(Graphic Graphic, Canvas Canvas, Vector2 ScreenPoint, Vector2 LocalPoint);
