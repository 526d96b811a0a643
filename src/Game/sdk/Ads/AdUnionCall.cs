using System.Globalization;

namespace IdleTycoon.Sdk.Ads;

/// <summary>One static call on the ad union's side: the method's name and its arguments.</summary>
public sealed record AdUnionCall(string Method, IReadOnlyList<object> Args)
{
    /// <summary>"SetBannerShow(1)".</summary>
    public override string ToString() =>
        Method + "(" + string.Join(",", Args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ")";
}
