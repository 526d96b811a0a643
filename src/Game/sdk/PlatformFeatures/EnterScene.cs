namespace IdleTycoon.Sdk.PlatformFeatures;

/// <summary>How the game was entered in this run.</summary>
public enum EnterScene
{
    None = 0,
    SideBar = 1,
    DeskTop = 2,
}
