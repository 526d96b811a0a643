/*
 * Tests the injector that fills signal fields of systems by reflection. It is given a provider
 * object, the provider's generic Get method and the open generic field type; for a field of type
 * MivoSignal<T> it calls Get<T> and stores the result. The nested systems offer private, readonly,
 * public, static and inherited fields, and the nested providers record the requests or fail, so
 * that order and errors can be observed.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Tests.Framework.Signals;
using Xunit;

namespace IdleTycoon.Tests.Framework.Injection;

public class MivoInjectorTests
{
    private readonly MivoSignalsContext _signals = new();

    /// <summary>
    /// Get is passed as an open generic method, so the injector can close it over the signal type
    /// of each field.
    /// </summary>
    private MivoInjector SignalsInjector() =>
        new(_signals, typeof(MivoSignalsContext).GetMethod(nameof(MivoSignalsContext.Get))!, typeof(MivoSignal<>));

    [Fact]
    public void Every_pool_field_gets_the_one_shared_pool_of_its_type_and_other_fields_are_left_alone()
    {
        var first = new DerivedSystem();
        var second = new OtherSystem();
        var group = new MivoSystemsGroup().AddSystem(first).AddSystem(second);

        SignalsInjector().Inject(group.GetAllSystems());

        // Both systems must hold the very instance the context returns, or a signal sent by one
        // would not reach the other.
        Assert.Same(_signals.Get<Ping>(), first.BasePing);
        Assert.Same(_signals.Get<KeptPing>(), first.Kept);
        Assert.Same(_signals.Get<OrderedPing>(), first.PublicOrdered);
        Assert.Same(_signals.Get<Ping>(), second.Ping);
        // A List<Ping> is generic over a signal too, but is not a MivoSignal, so the constructor's
        // list must survive.
        Assert.Same(first.PresetList, first.List);
        // Static fields are filled as well as instance fields.
        Assert.Same(_signals.Get<Ping>(), DerivedSystem.StaticPing);
    }

    [Fact]
    public void Base_class_fields_are_filled_before_the_derived_class_fields()
    {
        var provider = new RecordingProvider();
        new MivoInjector(provider, typeof(RecordingProvider).GetMethod(nameof(RecordingProvider.Get))!, typeof(MivoSignal<>))
            .Inject(new object[] { new DerivedSystem() });

        // The base class has a single field, so its request must be the first. The order within
        // the derived class is left open, so the remaining names are sorted before comparing.
        Assert.Equal(nameof(Ping), provider.Requested[0]);
        Assert.Equal(new[] { nameof(KeptPing), nameof(OrderedPing), nameof(Ping) }, provider.Requested.Skip(1).Order());
    }

    [Fact]
    public void A_missing_collection_is_refused()
    {
        var injector = SignalsInjector();
        // The cast picks the overload; the two are checked separately. The whole message is
        // compared, with no parameter name appended.
        Assert.Equal("targets must not be null!",
            Assert.Throws<ArgumentNullException>(() => injector.Inject((object[])null!)).Message);
        Assert.Equal("targets must not be null!",
            Assert.Throws<ArgumentNullException>(() => injector.Inject((IReadOnlyCollection<object>)null!)).Message);
    }

    [Fact]
    public void A_failure_of_the_provider_reaches_the_caller_as_it_is()
    {
        var injector = new MivoInjector(new FailingProvider(), typeof(FailingProvider).GetMethod(nameof(FailingProvider.Get))!,
            typeof(MivoSignal<>));
        // A reflective call normally wraps an exception in TargetInvocationException.
        // Assert.Throws accepts the exact type only, so the provider's own exception has to come
        // through.
        Assert.Equal("no pool", Assert.Throws<FormatException>(() => injector.Inject(new object[] { new OtherSystem() })).Message);
    }

    public class BaseSystem : IMivoSystem
    {
        /// <summary>
        /// Reflection on the derived type does not list private fields of a base class, so this one
        /// is reached only by walking up the hierarchy.
        /// </summary>
        private MivoSignal<Ping> _basePing = null!;

        public MivoSignal<Ping> BasePing => _basePing;
    }

    public sealed class DerivedSystem : BaseSystem
    {
        public static MivoSignal<Ping>? StaticPing;
        public MivoSignal<OrderedPing> PublicOrdered = null!;
        private readonly MivoSignal<KeptPing> _kept = null!;
        private List<Ping> _list;

        public DerivedSystem() => _list = PresetList;

        public List<Ping> PresetList { get; } = new();

        public MivoSignal<KeptPing> Kept => _kept;

        public List<Ping> List => _list;
    }

    public sealed class OtherSystem : IMivoSystem
    {
        private readonly MivoSignal<Ping> _ping = null!;

        public MivoSignal<Ping> Ping => _ping;
    }

    public sealed class RecordingProvider
    {
        public List<string> Requested { get; } = new();

        /// <summary>
        /// Returning null is enough here, as the test looks at the requests and not at the fields.
        /// </summary>
        public MivoSignal<T>? Get<T>() where T : struct, IMivoSignal
        {
            Requested.Add(typeof(T).Name);
            return null;
        }
    }

    public sealed class FailingProvider
    {
        public MivoSignal<T> Get<T>() where T : struct, IMivoSignal => throw new FormatException("no pool");
    }
}
