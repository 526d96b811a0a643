/*
 * Selects whether a group switch happens at once or at the next run.
 */
namespace IdleTycoon.Framework.Systems;

public enum EGroupSwitchMode
{
    SwitchNow = 0,
    SwitchBeforeNextRun = 1,
}
