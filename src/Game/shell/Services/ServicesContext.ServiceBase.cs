using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;

namespace IdleTycoon.Shell.Services;

public sealed partial class ServicesContext
{
    /// <summary>
    /// The base of every service: one initialisation step, <see cref="InitImpl"/>, run exactly once, in which the
    /// service keeps the configuration records, models and services it uses.
    /// </summary>
    public abstract partial class ServiceBase
    {
        private bool _isIniting;
        private bool _isInited;

        internal bool IsInited => _isInited;

        /// <summary>Runs <see cref="InitImpl"/> the first time; a request that arrives while it runs is a cycle.</summary>
        public void LazyInit(ConfigsContext configs, ModelsContext models, ServicesContext services)
        {
            if (_isInited) return;
            if (_isIniting) throw new InvalidOperationException("cyclic dependency detected");
            _isIniting = true;
            InitImpl(configs, models, services);
            _isIniting = false;
            _isInited = true;
        }

        /// <summary>
        /// Keeps what the service needs. A dependency needed at once comes from
        /// <see cref="GetWithLazyInit{T}"/>; one needed only later is held as a <see cref="Lazy{T}"/>.
        /// </summary>
        protected abstract void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services);
    }
}
