using Engine.Tests.Ui;
using Test.Support;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// When what the atlas's pages drew lately fits in one page, it is moved there and the other pages are freed, with
/// no sprite missing or changed in the frames around the move.
/// </summary>
[Collection(WindowCollection.Name)]
public class AtlasMergeWindowTests(XServer x)
{
    [SkippableTheory]
    [InlineData("some", 1, 1)]
    [InlineData("all", 2, 0)]
    public void Sprites_drawn_lately_move_into_one_page_when_they_fit_and_draw_the_same(string kept, int pages, int merges)
    {
        var display = x.Require();
        var shots = Directory.CreateTempSubdirectory("atlas-merge-");
        try
        {
            var result = ChildProcess.Run(RepoPaths.TestChildDll, new[] { "atlas-merge", RepoPaths.Content, kept, shots.FullName },
                TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["DISPLAY"] = display });

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Error}");
            var line = result.Output.Split('\n').Single(l => l.StartsWith("pages ", StringComparison.Ordinal)).Trim().Split(' ');
            int Figure(string name) => int.Parse(line[Array.IndexOf(line, name) + 1]);
            Assert.True(Figure("pages") >= pages && (pages == 2 || Figure("pages") == 1), string.Join(' ', line));
            Assert.Equal(merges, Figure("merges"));
            Assert.Equal(0, Figure("differences"));
            // a merge lets go of what was not drawn lately and keeps every sprite still drawn, none made twice
            if (merges > 0) Assert.Equal(Figure("kept"), Figure("regions"));
            else Assert.True(Figure("regions") >= Figure("kept"), string.Join(' ', line));
        }
        finally
        {
            shots.Delete(recursive: true);
        }
    }
}
