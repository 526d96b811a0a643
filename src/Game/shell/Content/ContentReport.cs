namespace IdleTycoon.Shell.Content;

/// <summary>What the content validator found: problems refuse the content, warnings do not.</summary>
public sealed class ContentReport
{
    public List<string> Problems { get; } = [];

    public List<string> Warnings { get; } = [];
}
