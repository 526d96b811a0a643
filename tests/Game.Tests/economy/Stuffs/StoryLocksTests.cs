/*
 * Checks which locks NarrativeService derives from scenes that have not played yet. Each case sets
 * the index of the next scene and switches stories on or off, then asks for the locks on two
 * stuffs and on the area.
 */
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.World.Narrative;
using Xunit;
using Condition = IdleTycoon.Shell.Configs.ConfigNarrative.SceneConditions.Condition;

namespace IdleTycoon.Tests.Economy.Stuffs;

/// <summary>The levels and the area that coming story scenes hold back.</summary>
public class StoryLocksTests
{
    [Theory]
    [InlineData(true, 0, 10, true)]       // the earliest coming scene wins
    [InlineData(true, 1, 20, false)]      // once it has played, the next one
    [InlineData(true, 2, 0, false)]       // no scene left: no lock
    [InlineData(false, 0, 0, false)]      // stories off: no lock
    public void A_stuff_is_locked_at_the_level_of_the_earliest_coming_scene_that_names_it(bool isOn, int sceneIdx, int lockedLvl, bool isAreaLocked)
    {
        // The Car is named in both scenes, the Cam only in the second, and the area change only in
        // the first.
        var narrative = new ConfigNarrative
        {
            Scenes =
            [
                Scene(new() { IsAreaChange = true, Area = 1, All = [new Condition { Stuff = EStuffId.Car, Lvl = 10 }] }),
                Scene(new() { All = [new Condition { Stuff = EStuffId.Car, Lvl = 20 }, new Condition { Stuff = EStuffId.Cam, Lvl = 5 }] }),
            ],
        };
        var models = EconomySetup.NewModels(g => g.NarrativeSceneIdx = sceneIdx);
        var story = EconomySetup.Services(models, EconomySetup.Configs(c => c.Narrative = narrative), isNarrativeOn: isOn).Get<NarrativeService>();

        // A level of 0 in the data stands for no lock: the call returns false and hands out 0.
        Assert.Equal(lockedLvl > 0, story.TryGetStuffLockedLvl(EStuffId.Car, out var lvl));
        Assert.Equal(lockedLvl, lvl);
        // At index 0 the Cam is already locked by the second scene, so the search looks beyond the
        // next scene.
        Assert.Equal(isOn && sceneIdx < 2, story.TryGetStuffLockedLvl(EStuffId.Cam, out _));
        Assert.Equal(isAreaLocked, story.IsAreaLocked);
    }

    private static ConfigNarrative.ConfigScene Scene(ConfigNarrative.SceneConditions locks) => new() { Locks = locks };
}
