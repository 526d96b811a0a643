/*
 * Parses the content folder's table for each of Localizer.DefaultLocales and requires the later
 * ones to have exactly the first one's text and asset keys, in any order.
 */
using Engine.Localization;
using Test.Support;
using Xunit;

namespace Engine.Tests.Localization;

public class ShippedTablesTests
{
    [Fact]
    public void Every_locale_ships_a_table_with_the_same_text_and_asset_keys()
    {
        var tables = Localizer.DefaultLocales.Select(locale => Localizer.Parse(locale.Code,
            File.ReadAllBytes(Path.Combine(RepoPaths.Content, Localizer.Folder, locale.Code + ".json")))).ToList();
        var first = tables[0];
        // Tables without any texts would agree with each other, so the comparison below needs
        // this.
        Assert.NotEmpty(first.Texts);
        foreach (var other in tables.Skip(1))
        {
            Assert.Equal(first.Texts.Keys.Order(), other.Texts.Keys.Order());
            Assert.Equal(first.Assets.Keys.Order(), other.Assets.Keys.Order());
        }
    }
}
