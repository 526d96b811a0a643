/*
 * Says which stored copy gave the model, or why none did.
 */
namespace IdleTycoon.Framework.Saves;

public enum ELoadResult
{
    MainLoaded = 0,
    BackupNewerLoaded = 1,
    BackupNewerFailedMainLoaded = 2,
    MainFailedBackupLoaded = 3,
    MainFailedBackupFailed = 4,
    NoSaves = 5,
}
