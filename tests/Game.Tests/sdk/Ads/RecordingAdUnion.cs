using IdleTycoon.Sdk.Ads;

namespace IdleTycoon.Tests.Sdk.Ads;

/// <summary>The ad union's side as a recorder: it takes the bridge's calls and answers nothing; disposing it unplugs it.</summary>
public sealed class RecordingAdUnion : IAdUnionAndroidSide, IDisposable
{
    private readonly IAdUnionAndroidSide? _previous;

    public RecordingAdUnion()
    {
        _previous = HNUnionCallAndroid.Instance.AndroidSide;
        HNUnionCallAndroid.Instance.AndroidSide = this;
    }

    public List<AdUnionCall> Calls { get; } = new();

    /// <summary>The calls as "Method(args)" texts, oldest first.</summary>
    public List<string> Texts => Calls.Select(c => c.ToString()).ToList();

    public void CallStatic(string methodName, object[] args) => Calls.Add(new AdUnionCall(methodName, args));

    public void Dispose()
    {
        if (ReferenceEquals(HNUnionCallAndroid.Instance.AndroidSide, this)) HNUnionCallAndroid.Instance.AndroidSide = _previous;
    }
}
