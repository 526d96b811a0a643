using System.Reflection;

namespace Test.Support;

/// <summary>Paths the test assemblies were built with (set as assembly metadata by their project files).</summary>
public static class RepoPaths
{
    public static string Root => Metadata("RepoRoot");

    public static string Content => Path.Combine(Root, "content");

    /// <summary>The built game executable, run as "dotnet App.dll".</summary>
    public static string AppDll => Metadata("AppDll");

    /// <summary>The built component gallery, run as "dotnet Gallery.dll".</summary>
    public static string GalleryDll => Metadata("GalleryDll");

    /// <summary>The built kill-test child program.</summary>
    public static string TestChildDll => Metadata("TestChildDll");

    private static string Metadata(string key)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var value = assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(m => m.Key == key)?.Value;
            if (!string.IsNullOrEmpty(value)) return Path.GetFullPath(value);
        }
        throw new InvalidOperationException($"no assembly metadata '{key}': set it in the test project");
    }
}
