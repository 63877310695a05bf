// The module table of the player: each entry makes a fresh module of one type for each replica
// that selects it; nothing is reused between replicas.
namespace Peliaro.Core;

public partial class DialogController
{
    public interface IModuleFactory
    {
        Dialog.Type type { get; }

        Module create();
    }

    public sealed class ModuleFactory<T> : IModuleFactory where T : Module, new()
    {
        private readonly Dialog.Type m_type;

        public ModuleFactory(Dialog.Type type) => m_type = type;

        public Dialog.Type type => m_type;

        public Module create() => new T();
    }
}
