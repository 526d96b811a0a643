using Engine.Hosting;
using Engine.Scene;

namespace IdleTycoon.Framework.DebugConsole;

/// <summary>Keyboard hot keys shared by every console tab: each frame while active, a bound key that went down runs its action.</summary>
public sealed class MivoConsoleHotKeysHandler : Component
{
    private readonly List<Key> _hotKeys = new();
    private readonly Dictionary<Key, Action?> _hotKeyToAction = new();

    /// <summary>Binds a key; a key bound already is refused and keeps its first action.</summary>
    public void RegisterHotKey(Key key, Action? action)
    {
        if (_hotKeyToAction.ContainsKey(key)) throw new InvalidOperationException($"hot key {key} already exists");
        _hotKeys.Add(key);
        _hotKeyToAction.Add(key, action);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var count = _hotKeys.Count;
        for (var i = 0; i < count; i++)
        {
            var key = _hotKeys[i];
            if (input.IsKeyPressed(key)) _hotKeyToAction[key]?.Invoke();
        }
    }
}
