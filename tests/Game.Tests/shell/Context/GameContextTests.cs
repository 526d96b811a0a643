/*
 * Checks what GameContext offers at each stage of the start, and what its narrower interfaces
 * expose. TestComposition supplies the context, and InitGame fills in the services and framework
 * context, replacing them on a second call.
 */
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Context;

[Collection(GameCollection.Name)]
public class GameContextTests
{
    [Fact]
    public void The_screen_scaler_is_also_the_screen_helper()
    {
        using var game = new TestComposition();
        Assert.Same(game.Context.ScreenScaler, game.Context.ScreenHelper);
    }

    [Fact]
    public void A_member_read_before_the_start_sequence_set_it_names_itself()
    {
        using var game = new TestComposition();
        // InitGame has not run, so the registry is missing while the models already exist.
        var error = Assert.Throws<InvalidOperationException>(() => game.Context.Services);
        Assert.Equal("GameContext.Services is not set yet", error.Message);
        Assert.False(game.Context.HasMivo);
        Assert.True(game.Context.HasModels);
    }

    [Fact]
    public void Systems_and_presentation_have_no_path_to_the_saved_models()
    {
        foreach (var view in new[] { typeof(IContextForSystems), typeof(IContextForUi), typeof(IContextForWorld) })
        {
            // GetProperties on an interface leaves out inherited members, so the parent interfaces
            // are added by hand; otherwise a model property there would go unnoticed.
            var types = view.GetInterfaces().Append(view).SelectMany(t => t.GetProperties()).Select(p => p.PropertyType);
            Assert.DoesNotContain(types, t => t.Namespace == typeof(ModelsContext).Namespace);
        }
    }

    [Fact]
    public void A_new_game_initialisation_replaces_the_registry_and_framework_context_and_keeps_the_models()
    {
        using var game = new TestComposition();
        game.InitGame(EGameLaunchType.First);
        IContextForSystems view = game.Context;
        // Keeps the old references, since the view gives the new objects after the second
        // InitGame.
        var (services, mivo, models) = (view.Services, view.Mivo, game.Context.Models);

        game.InitGame(EGameLaunchType.Restart);

        Assert.NotSame(services, view.Services);
        Assert.NotSame(mivo, view.Mivo);
        Assert.Same(models, game.Context.Models);
        Assert.Equal(EGameLaunchType.Restart, view.GameLaunchType);
        // Signals read through the UI view must belong to the new framework context, not the
        // replaced one.
        Assert.Same(view.Mivo.Signals, ((IContextForUi)game.Context).MivoSignals);
    }
}
