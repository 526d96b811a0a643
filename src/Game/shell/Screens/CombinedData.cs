namespace IdleTycoon.Shell.Screens;

/// <summary>What a show command passes on to the screen's shown event.</summary>
public struct CombinedData
{
    public int Int;
}
