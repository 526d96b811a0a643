/*
 * Resolves the folder argument, hands it to the shell's validator and turns the returned report
 * into console lines and an exit code. Bad usage or a missing folder ends the run with 2 before
 * the validator is called; warnings are printed but do not affect the result.
 */
using IdleTycoon.Shell.Content;

namespace IdleTycoon.Tools.ContentValidator;

/// <summary>Checks a content folder as the game does when it loads it: exit 0 when clean, 1 with every problem listed.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 1 || args is ["--help" or "-h"])
        {
            Console.Error.WriteLine("Usage: ContentValidator [content folder]   (default: ./content)");
            return 2;
        }
        var folder = Path.GetFullPath(args.Length == 1 ? args[0] : "content");
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"no content folder at {folder}");
            return 2;
        }
        // Written with its full name because, inside this namespace, plain ContentValidator would
        // resolve to the namespace itself.
        var report = IdleTycoon.Shell.Content.ContentValidator.Validate(folder);
        foreach (var warning in report.Warnings) Console.WriteLine("warning: " + warning);
        foreach (var problem in report.Problems) Console.WriteLine("problem: " + problem);
        if (report.Problems.Count == 0)
        {
            Console.WriteLine($"{folder}: the content is valid");
            return 0;
        }
        Console.WriteLine($"{folder}: {report.Problems.Count} problem(s)");
        return 1;
    }
}
