namespace IdleTycoon.Shell;

/// <summary>Scene objects other than stuffs that story scenes may hide.</summary>
public enum EWorldSceneOtherId
{
    Back = 0,
    Box = 1,
}
