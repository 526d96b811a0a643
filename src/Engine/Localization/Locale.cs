namespace Engine.Localization;

/// <summary>A language the game's texts exist in, by its two-letter code ("zh").</summary>
public sealed record Locale(string Code, string Name)
{
    public override string ToString() => Code;
}
