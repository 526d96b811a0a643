/*
 * Checks two scene extensions on objects made in a headless host: switching an object's active
 * state and testing a component reference for null. A small probe component logs its enable and
 * disable callbacks, which shows whether a switch really changed the state.
 */
using Engine.Hosting;
using Engine.Scene;
using IdleTycoon.Shell.Helpers;
using Xunit;

namespace IdleTycoon.Tests.Shell.Helpers;

public class SceneObjectExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = new();

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void OnDisable() => Calls.Add("OnDisable");
    }

    [Fact]
    public void A_safe_switch_runs_callbacks_only_for_a_change_of_state()
    {
        var o = _host.Runtime.Scene.Create("panel");
        var probe = o.AddComponent<Probe>();
        // Drops anything logged while the component was added, so the list holds what the switches
        // below cause.
        probe.Calls.Clear();

        o.SetActiveSafe(true);
        Assert.Empty(probe.Calls);
        o.SetActiveSafe(false);
        // A repeated switch to the same state logs nothing, so the list ends with a single
        // OnDisable.
        o.SetActiveSafe(false);
        o.SetActiveSafe(true);
        Assert.Equal(["OnDisable", "OnEnable"], probe.Calls);
    }

    [Fact]
    public void A_destroyed_component_that_is_still_referenced_is_not_null()
    {
        var o = _host.Runtime.Scene.Create("icon");
        var probe = o.AddComponent<Probe>();
        Component.Destroy(probe);
        // Gives the host a frame, so that the destruction has taken effect before it is checked.
        _host.RunFrames(1);
        Assert.True(probe.IsDestroyed);
        Assert.False(probe.IsNull());
        // An extension method can be called on a null reference, and that is the case where IsNull
        // gives true.
        Assert.True(((Probe?)null).IsNull());
    }
}
