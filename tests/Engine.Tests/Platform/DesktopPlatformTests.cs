/*
 * Drives a DesktopPlatform, built over a preference file in a temporary folder, past the cap of
 * its vibration record and checks which entries remain.
 */
using Engine.Logging;
using Engine.Platform;
using Engine.Prefs;
using Test.Support;
using Xunit;

namespace Engine.Tests.Platform;

public class DesktopPlatformTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_vibration_record_keeps_the_latest_thousand_so_a_long_play_holds_no_growing_list()
    {
        var platform = new DesktopPlatform(_folder.Path, new PreferenceStore(_folder.File(PreferenceStore.FileName)), new EngineConsole());
        for (var i = 1; i <= DesktopPlatform.MaxRecordedVibrations + 5; i++) platform.Vibrate(i);
        platform.PlayHaptic("light");

        // The cap plus five vibrations and one haptic are six entries too many, so 1 to 6 drop off
        // the front and 7 is the oldest left.
        Assert.Equal(DesktopPlatform.MaxRecordedVibrations, platform.Vibrations.Count);
        Assert.Equal(new VibrationRecord("vibrate", 7), platform.Vibrations[0]);
        Assert.Equal(new VibrationRecord("light", 0), platform.Vibrations[^1]);
    }
}
