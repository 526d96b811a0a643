using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Qa;

[Collection(GameCollection.Name)]
public class QaSetupTests
{
    [Fact]
    public void The_start_object_holds_the_scenes_qa_set_up_which_finds_the_game_context()
    {
        using var game = TestGame.StartNew();

        Assert.Same(game.Context, game.Startup.QaSetup.Context);
        Assert.Same(game.Startup.SceneObject, game.Startup.QaSetup.SceneObject.Parent);
    }
}
