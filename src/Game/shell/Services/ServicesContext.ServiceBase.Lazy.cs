namespace IdleTycoon.Shell.Services;

public sealed partial class ServicesContext
{
    public abstract partial class ServiceBase
    {
        /// <summary>A reference to another service, resolved (and initialised) on its first read, so two services may refer to each other.</summary>
        public sealed class Lazy<T> where T : ServiceBase
        {
            private readonly ServicesContext _services;
            private T? _instance;

            public Lazy(ServicesContext services) => _services = services ?? throw new ArgumentNullException(nameof(services));

            public T Inst => _instance ??= _services.GetWithLazyInit<T>();
        }
    }
}
