/*
 * Translates engine colours and raylib key codes, keeping no state. RaylibHost runs ToKey over
 * raylib's key enum once to build its polling table and drops whatever maps to None, so a key
 * without an arm here is not polled.
 */
using Raylib_cs;

namespace Engine.Desktop;

internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this Engine.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamping before the cast keeps out-of-range channels from wrapping: 1.2 becomes 306 and then
    /// 255, where a bare byte cast would give 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// The three ranges map by offset, so raylib's C, two past A, becomes Key.A + 2. The engine's
    /// letters, digits and function keys must therefore stay contiguous and in raylib's order.
    /// </summary>
    public static Engine.Hosting.Key ToKey(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => Engine.Hosting.Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Engine.Hosting.Key.Digit0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Engine.Hosting.Key.F1 + (key - KeyboardKey.F1),
        KeyboardKey.Escape => Engine.Hosting.Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Engine.Hosting.Key.Enter,
        KeyboardKey.Backspace => Engine.Hosting.Key.Backspace,
        KeyboardKey.Tab => Engine.Hosting.Key.Tab,
        KeyboardKey.Space => Engine.Hosting.Key.Space,
        KeyboardKey.Grave => Engine.Hosting.Key.BackQuote,
        KeyboardKey.Minus => Engine.Hosting.Key.Minus,
        KeyboardKey.Equal => Engine.Hosting.Key.Equals,
        KeyboardKey.Left => Engine.Hosting.Key.Left,
        KeyboardKey.Right => Engine.Hosting.Key.Right,
        KeyboardKey.Up => Engine.Hosting.Key.Up,
        KeyboardKey.Down => Engine.Hosting.Key.Down,
        KeyboardKey.PageUp => Engine.Hosting.Key.PageUp,
        KeyboardKey.PageDown => Engine.Hosting.Key.PageDown,
        KeyboardKey.Home => Engine.Hosting.Key.Home,
        KeyboardKey.End => Engine.Hosting.Key.End,
        KeyboardKey.LeftShift => Engine.Hosting.Key.LeftShift,
        KeyboardKey.RightShift => Engine.Hosting.Key.RightShift,
        KeyboardKey.LeftControl => Engine.Hosting.Key.LeftControl,
        KeyboardKey.RightControl => Engine.Hosting.Key.RightControl,
        _ => Engine.Hosting.Key.None,
    };
}
