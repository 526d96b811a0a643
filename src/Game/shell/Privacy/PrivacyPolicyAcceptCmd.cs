using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Privacy;

/// <summary>The player accepted the terms and the privacy policy, with the age entered (-1 when none was).</summary>
public struct PrivacyPolicyAcceptCmd : IMivoSignal
{
    public int Age;
}
