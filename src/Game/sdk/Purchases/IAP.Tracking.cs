namespace IdleTycoon.Sdk.Purchases;

public static partial class IAP
{
    /// <summary>The purchase attribution: activation, register and orders; on this system the debugging one, which only logs apart from the register report.</summary>
    public static class Tracking
    {
        public const string Tag = "[IAP.Tracking]";

        private static DataTracking.Impl.AbstractImplementation? _impl;

        /// <summary>The data-tracking implementation, created on first use.</summary>
        public static DataTracking.Impl.AbstractImplementation Impl => _impl ??= new DataTracking.Impl.Debugging.Implementation();

        /// <summary>Set by <see cref="EnableDebugging"/>; nothing reads it.</summary>
        public static bool IsDebugging { get; private set; }

        public static void Init()
        {
            DevLog.Log(Tag + " Init");
            Impl.Init();
        }

        public static void TrackActivation()
        {
            DevLog.Log(Tag + " TrackActivation");
            Impl.TrackActivation();
        }

        public static void TrackRegister()
        {
            DevLog.Log(Tag + " TrackRegister");
            Impl.TrackRegister();
        }

        public static void TrackOrder(Order order) => Impl.TrackOrder(order);

        public static void EnableDebugging() => IsDebugging = true;

        public static void DisableDebugging() => IsDebugging = false;

        /// <summary>Starts on <paramref name="impl"/> instead of the debugging implementation.</summary>
        internal static void Use(DataTracking.Impl.AbstractImplementation impl) => _impl = impl;

        internal static void Reset()
        {
            _impl = null;
            IsDebugging = false;
        }
    }
}
