// How a 2-D body moves: under forces and contacts, only where code moves it, or not at all.
namespace Peliaro.Engine;

public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
