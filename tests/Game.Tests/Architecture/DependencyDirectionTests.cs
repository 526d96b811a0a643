/*
 * Guards the layering of the code base: the engine must not know the game, neither may depend on
 * the window backend, and the framework folder must not use the other game folders. The rules are
 * checked on the built assemblies and on the text of the source and project files under the
 * repository root.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Architecture;

public class DependencyDirectionTests
{
    /// <summary>
    /// Serves both the framework rule and the folder check, so a new folder has to be added here to
    /// be covered.
    /// </summary>
    private static readonly string[] GameFolders = { "framework", "shell", "ui", "economy", "world", "modules", "offers", "sdk", "qa" };

    [Theory]
    [InlineData("Engine")]
    [InlineData("Game")]
    public void The_engine_and_the_game_never_reference_the_window_backend(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        var references = assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain(references, r => r!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("Engine.Raylib", references);

        // Assembly metadata lists only references the code really uses, so the project file is
        // searched for declared ones too.
        var project = File.ReadAllText(Path.Combine(RepoPaths.Root, "src", assemblyName, assemblyName + ".csproj"));
        Assert.DoesNotMatch(@"<(PackageReference|ProjectReference)[^>]*Raylib", project);
    }

    [Fact]
    public void The_engine_knows_nothing_of_the_game()
    {
        var references = Assembly.Load("Engine").GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain("Game", references);
        // The search covers the whole text, so even a mention in a comment fails.
        foreach (var file in SourceFiles(Path.Combine(RepoPaths.Root, "src", "Engine")))
            Assert.DoesNotMatch(@"\bIdleTycoon\b", File.ReadAllText(file));
    }

    [Fact]
    public void The_framework_folder_uses_no_other_game_folder()
    {
        // Turns folder names into namespace parts, such as "economy" into "Economy".
        var others = GameFolders.Where(f => f != "framework").Select(f => char.ToUpperInvariant(f[0]) + f[1..]);
        var pattern = new Regex(@"\bIdleTycoon\.(" + string.Join("|", others) + @")\b");
        foreach (var file in SourceFiles(Path.Combine(RepoPaths.Root, "src", "Game", "framework")))
        {
            var match = pattern.Match(File.ReadAllText(file));
            Assert.False(match.Success, $"{Path.GetRelativePath(RepoPaths.Root, file)} uses {match.Value}");
        }
    }

    [Fact]
    public void The_game_has_its_nine_subsystem_folders()
    {
        foreach (var folder in GameFolders) Assert.True(Directory.Exists(Path.Combine(RepoPaths.Root, "src", "Game", folder)), folder);
    }

    /// <summary>
    /// Skips obj and bin, where builds put generated files.
    /// </summary>
    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") &&
                        !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));
}
