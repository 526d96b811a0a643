namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// The ad union's own side, outside the game: it receives the listener's static calls by method name and answers
/// with video event messages to the listener, on the main thread.
/// </summary>
public interface IAdUnionAndroidSide
{
    void CallStatic(string methodName, object[] args);
}
