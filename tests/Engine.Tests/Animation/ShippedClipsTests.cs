/*
 * Loads each JSON clip in the content folder's anim directory, and each controller in its
 * controllers subfolder, through one AnimationLibrary, so a file the library throws on fails the
 * test.
 */
using Engine.Animation;
using Test.Support;
using Xunit;

namespace Engine.Tests.Animation;

public class ShippedClipsTests
{
    [Fact]
    public void Every_authored_clip_and_animator_loads()
    {
        var library = new AnimationLibrary(() => RepoPaths.Content);
        var folder = Path.Combine(RepoPaths.Content, "anim");
        var clips = Directory.GetFiles(folder, "*.json").Select(f => library.Clip(Path.GetFileNameWithoutExtension(f))).ToList();
        var controllers = Directory.GetFiles(Path.Combine(folder, "controllers"), "*.json")
            .Select(f => library.Controller(Path.GetFileNameWithoutExtension(f))).ToList();

        // Assert.All passes on an empty list, so without this check a folder with no clips would
        // go unnoticed.
        Assert.NotEmpty(clips);
        Assert.All(clips, c => Assert.True(c.Length > 0f, c.Name));
        Assert.NotEmpty(controllers);
        Assert.Contains(controllers, c => c.FindParameter("IsShow") >= 0);
        Assert.Contains(controllers, c => c.FindParameter("Switch") >= 0 && c.FindState("HIDE") >= 0);
    }
}
