using System.Text.Json;

namespace Engine.Animation;

/// <summary>
/// The authored clips ("anim/{name}.json") and animators ("anim/controllers/{name}.json") under the content folder,
/// read on first use and kept. A file that is missing or malformed throws <see cref="InvalidDataException"/> naming it.
/// </summary>
public sealed class AnimationLibrary(Func<string> contentRoot)
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorController> _controllers = new(StringComparer.Ordinal);

    public AnimationClip Clip(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        clip = Read(Path.Combine("anim", name + ".json"), json => AnimationClip.Parse(name, json));
        _clips[name] = clip;
        return clip;
    }

    public AnimatorController Controller(string name)
    {
        if (_controllers.TryGetValue(name, out var controller)) return controller;
        controller = Read(Path.Combine("anim", "controllers", name + ".json"), json => AnimatorController.Parse(name, json, Clip));
        _controllers[name] = controller;
        return controller;
    }

    private T Read<T>(string relative, Func<string, T> parse)
    {
        var path = Path.Combine(contentRoot(), relative);
        try
        {
            return parse(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or JsonException or ArgumentException or KeyNotFoundException or InvalidOperationException)
        {
            throw new InvalidDataException($"content/{relative.Replace('\\', '/')}: {ex.Message}", ex);
        }
    }
}
