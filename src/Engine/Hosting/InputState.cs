using System.Numerics;

namespace Engine.Hosting;

/// <summary>
/// Raw input of the current frame as the host reports it: the primary pointer (the left mouse button stands for
/// touch 0) in game screen pixels, y-up from the bottom-left, the keys pressed this frame and the text typed.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _keysPressed = new bool[KeyCount];
    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly System.Text.StringBuilder _typed = new();
    private bool _wasDown;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float Scroll { get; private set; }

    /// <summary>The characters typed this frame, in order, as the keyboard layout makes them.</summary>
    public string TypedText => _typed.ToString();

    public bool IsKeyPressed(Key key) => _keysPressed[(int)key];

    public bool IsKeyDown(Key key) => _keysDown[(int)key];

    /// <summary>Host side: the state of the pointer for the frame about to run.</summary>
    public void SetPointer(Vector2 position, bool isDown, float scroll = 0f)
    {
        PointerPosition = position;
        PointerPressed |= isDown && !_wasDown;
        PointerReleased |= !isDown && _wasDown;
        IsPointerDown = isDown;
        _wasDown = isDown;
        Scroll += scroll;
    }

    /// <summary>Host side: a key went down before the frame about to run.</summary>
    public void SetKey(Key key, bool isDown)
    {
        if (isDown && !_keysDown[(int)key]) _keysPressed[(int)key] = true;
        _keysDown[(int)key] = isDown;
    }

    /// <summary>Host side: characters typed before the frame about to run; control characters are dropped.</summary>
    public void AddText(string text)
    {
        foreach (var c in text ?? "")
        {
            if (!char.IsControl(c)) _typed.Append(c);
        }
    }

    /// <summary>Clears what lasts one frame; the runtime calls it after each frame.</summary>
    internal void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Scroll = 0f;
        Array.Clear(_keysPressed);
        _typed.Clear();
    }
}
