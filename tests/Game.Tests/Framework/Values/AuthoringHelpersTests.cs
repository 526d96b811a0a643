/*
 * Checks two authoring helpers: a component that gets its own object destroyed when run in a
 * headless host, and a JSON-like text writer whose quoting rules are loose.
 */
using Engine.Hosting;
using IdleTycoon.Framework.Values;
using Xunit;

namespace IdleTycoon.Tests.Framework.Values;

public class AuthoringHelpersTests
{
    [Fact]
    public void The_editor_screenshot_helper_removes_its_object_outside_the_editor()
    {
        using var host = new HeadlessHost();
        var helper = host.Runtime.Scene.Create("screenshoter");
        helper.AddComponent<EditorScreenshoter>();
        host.RunFrames(1);
        Assert.True(helper.IsDestroyed);
    }

    [Fact]
    public void The_loose_json_text_quotes_dictionary_values_and_not_array_elements()
    {
        var dict = new Dictionary<string, object?>
        {
            ["a"] = 1.5,
            ["list"] = new List<object?> { 1, "x", new Dictionary<string, object?> { ["k"] = "v" } },
            ["none"] = null,
        };
        // Dictionary values take quotes, so the number 1.5 becomes "1.5", while list elements such
        // as x stay bare; nested containers and null are not quoted.
        Assert.Equal("""{ "a": "1.5", "list": [ 1, x, { "k": "v" } ], "none": NULL }""", JsonUtils.ToJsonString(dict));
        Assert.Equal("NULL", JsonUtils.ToJsonString((IDictionary<string, object?>?)null));
    }
}
