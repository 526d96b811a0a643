using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Privacy;

/// <summary>The player declined the terms and the privacy policy.</summary>
public struct PrivacyPolicyDenyCmd : IMivoSignal
{
}
