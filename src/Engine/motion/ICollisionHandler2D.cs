// Implemented by behaviours that want the collision messages of their object's colliders.
// Messages come after a physics step, to every behaviour of an active object (also a disabled
// one, so that it can enable itself). The Collision2D is reused: read it, do not keep it.
namespace Peliaro.Engine;

public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision) { }
    void OnCollisionStay2D(Collision2D collision) { }
    void OnCollisionExit2D(Collision2D collision) { }
}
