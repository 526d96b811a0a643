namespace IdleTycoon.Bench;

/// <summary>Where the benchmarks find the repository's content.</summary>
public static class BenchPaths
{
    /// <summary>The folder above the running benchmark that holds Game.slnx.</summary>
    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("the repository (Game.slnx) was not found above " + AppContext.BaseDirectory);
    }

    public static string Content => Path.Combine(RepoRoot(), "content");
}
