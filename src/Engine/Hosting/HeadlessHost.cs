using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Hosting;

/// <summary>
/// A host with no window and no renderer: every frame has the same delta, input is scripted, and frames run only
/// when asked; the real seconds and the device clock run with the frames unless the options give clocks, and
/// <see cref="Stall"/> makes both jump. Without a data folder it makes a temporary one and deletes it when disposed.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    public const float DefaultFrameDelta = 1f / 60f;

    private readonly string? _ownedDataFolder;
    private double _stalledSecs;
    private Vector2 _pointer;
    private bool _isPointerDown;

    public HeadlessHost(RuntimeOptions? options = null)
    {
        if (options == null)
        {
            _ownedDataFolder = Path.Combine(Path.GetTempPath(), "idle-tycoon-" + Guid.NewGuid().ToString("N"));
            options = new RuntimeOptions { DataFolder = _ownedDataFolder, Seed = 0 };
        }
        var realtime = options.Realtime;
        double Realtime() => _stalledSecs + (realtime?.Invoke() ?? Runtime?.Clock.UnscaledTime ?? 0d);
        // without a clock of the test's, the device clock runs with the frames, as the real seconds do
        var start = DateTime.UtcNow;
        var utcNow = options.UtcNow;
        Runtime = new Runtime(options with
        {
            Realtime = Realtime,
            UtcNow = utcNow == null ? () => start.AddSeconds(Realtime()) : () => utcNow().AddSeconds(_stalledSecs),
        });
    }

    public Runtime Runtime { get; }

    /// <summary>Seconds of every frame.</summary>
    public float FrameDelta { get; set; } = DefaultFrameDelta;

    /// <summary>Runs up to <paramref name="count"/> frames; none while paused or after quit. Returns the frames run.</summary>
    public int RunFrames(int count)
    {
        var ran = 0;
        for (var i = 0; i < count; i++)
        {
            if (Runtime.IsPaused || Runtime.HasQuit) break;
            Runtime.Input.SetPointer(_pointer, _isPointerDown);
            Runtime.RunFrame(FrameDelta);
            ran++;
            if (Runtime.App.IsQuitRequested) Runtime.Quit();
        }
        return ran;
    }

    public int Run(int? frames)
    {
        if (frames is { } n) RunFrames(n);
        else
        {
            while (!Runtime.HasQuit && !Runtime.App.IsQuitRequested) RunFrames(1);
        }
        Runtime.Quit();
        return 0;
    }

    /// <summary>
    /// The host's clocks jump <paramref name="seconds"/> ahead before the next frame, as when a window stalls
    /// inside its buffer swap and no pause notice comes.
    /// </summary>
    public void Stall(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        _stalledSecs += seconds;
    }

    /// <summary>Moves the pointer (game screen pixels, y-up) for the next frame.</summary>
    public void MovePointer(Vector2 position) => _pointer = position;

    /// <summary>The pointer goes down at <paramref name="position"/> in the next frame.</summary>
    public void Press(Vector2 position)
    {
        _pointer = position;
        _isPointerDown = true;
    }

    /// <summary>The pointer goes up at <paramref name="position"/> in the next frame.</summary>
    public void Release(Vector2 position)
    {
        _pointer = position;
        _isPointerDown = false;
    }

    /// <summary>
    /// Taps the user-interface object at <paramref name="path"/> ('/'-separated names from a canvas object) through
    /// the event system: press at its rectangle's centre, one frame, release, one frame. Fails with the candidates
    /// when no object or several match. Whatever lies on top there takes the tap, as it would for a player.
    /// </summary>
    public SceneObject TapOn(string path)
    {
        var target = UiFinder.FindUnique(Runtime, path);
        Tap(UiFinder.ScreenCenter(target));
        return target;
    }

    /// <summary>Press at <paramref name="position"/>, one frame, release there, one frame.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        RunFrames(1);
        Release(position);
        RunFrames(1);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Press(from);
        RunFrames(1);
        for (var i = 1; i <= steps; i++)
        {
            MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            RunFrames(1);
        }
        Release(to);
        RunFrames(1);
    }

    /// <summary>The key counts as pressed in the next frame.</summary>
    public void PressKey(Key key)
    {
        Runtime.Input.SetKey(key, true);
        Runtime.Input.SetKey(key, false);
    }

    /// <summary>The text counts as typed in the next frame.</summary>
    public void TypeText(string text) => Runtime.Input.AddText(text);

    public void Pause() => Runtime.SetPaused(true);

    public void Resume() => Runtime.SetPaused(false);

    public void Quit() => Runtime.Quit();

    public void Dispose()
    {
        if (_ownedDataFolder == null) return;
        try
        {
            Directory.Delete(_ownedDataFolder, recursive: true);
        }
        catch (IOException)
        {
            // a file still open elsewhere; the temp folder is cleaned by the system
        }
    }
}
