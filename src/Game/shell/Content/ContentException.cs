namespace IdleTycoon.Shell.Content;

/// <summary>Content the game cannot run on; <see cref="Problems"/> lists every problem found, in words about the data.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<string> problems)
        : base("the content cannot be used:" + Environment.NewLine + string.Join(Environment.NewLine, problems)) =>
        Problems = problems;

    public IReadOnlyList<string> Problems { get; }
}
