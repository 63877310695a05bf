// Hands an already checked address to whatever shows it (the system opener; a recorder in tests).
namespace Peliaro.Engine;

public interface IUrlOpener
{
    void Open(string url);
}
