/*
 * Starts EditorScreenshoter in a headless host and expects it gone after one frame; the search
 * includes inactive objects, so merely switching it off would not pass.
 */
using Engine.Hosting;
using IdleTycoon.Qa.Editor;
using Xunit;

namespace IdleTycoon.Tests.Qa;

public class EditorScreenshoterTests
{
    [Fact]
    public void Outside_the_editor_the_screenshot_helper_removes_its_object_when_it_starts()
    {
        using var host = new HeadlessHost();
        var holder = host.Runtime.Scene.Create("screenshoter");
        holder.AddComponent<EditorScreenshoter>();
        host.RunFrames(1);
        Assert.Null(host.Runtime.Scene.FindObjectOfType<EditorScreenshoter>(includeInactive: true));
    }
}
