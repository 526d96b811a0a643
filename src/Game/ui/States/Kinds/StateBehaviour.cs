using Engine.Scene;

namespace IdleTycoon.Ui.States;

/// <summary>Switches any component's enabled flag.</summary>
public sealed class StateBehaviour : StateElement<Component, StateBehaviourInfo<Component>>;
