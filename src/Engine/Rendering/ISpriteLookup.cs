namespace Engine.Rendering;

/// <summary>Finds sprites by name: the sprite library, or an inline sprite set of rich-text labels.</summary>
public interface ISpriteLookup
{
    bool TryGet(ReadOnlySpan<char> name, out Sprite sprite);
}
