using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.World.Stuffs;

/// <summary>One stuff's new visual starts showing.</summary>
public struct WorldStuffSwitchStepEvent : IMivoSignal
{
    public EStuffId Id;
}
