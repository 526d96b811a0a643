namespace Engine.Ui;

/// <summary>A <c>&lt;link=id&gt;</c> span of a label: its id and the characters it covers.</summary>
public readonly struct TextLinkInfo
{
    private readonly string _text;
    private readonly int _idStart;
    private readonly int _idLength;

    internal TextLinkInfo(string text, int idStart, int idLength, int firstCharacter, int characterCount)
    {
        _text = text;
        _idStart = idStart;
        _idLength = idLength;
        FirstCharacter = firstCharacter;
        CharacterCount = characterCount;
    }

    /// <summary>The link's id as written in the tag.</summary>
    public string Id => _text.Substring(_idStart, _idLength);

    public ReadOnlySpan<char> IdSpan => _text.AsSpan(_idStart, _idLength);

    public int FirstCharacter { get; }

    public int CharacterCount { get; }

    internal string SourceText => _text;

    internal int IdStart => _idStart;

    internal int IdLength => _idLength;
}
