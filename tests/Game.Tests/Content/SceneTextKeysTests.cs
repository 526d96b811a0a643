/*
 * Builds a game, gathers the text keys its scene objects refer to and looks each one up in the
 * TextTable of the given locale's JSON file. The keys absent from the table end up in the
 * assertion's message.
 */
using System.Text.Json;
using Engine.Localization;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Content;

/// <summary>The texts the game scene's builders name by key.</summary>
[Collection(GameCollection.Name)]
public class SceneTextKeysTests
{
    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void Every_localized_text_of_the_built_scene_has_its_entry_in_the_table(string locale)
    {
        using var game = TestGame.Create();
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(RepoPaths.Content, "localization", locale + ".json")));
        var table = document.RootElement.GetProperty("TextTable");

        // Inactive objects are included, so closed windows are checked too. A text with an empty
        // key is passed over.
        var missing = game.Runtime.Scene.FindObjectsOfType<LocalizedText>(includeInactive: true)
            .Select(t => t.StringReference.Entry)
            .Where(key => key.Length > 0 && !table.TryGetProperty(key, out _))
            .Distinct()
            .ToList();

        Assert.Empty(missing);
    }
}
