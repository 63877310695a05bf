// Implemented by behaviours that want the trigger messages of their object's colliders (a pair
// in which either collider is a trigger overlaps); `other` is the collider on the other side.
namespace Peliaro.Engine;

public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other) { }
    void OnTriggerStay2D(Collider2D other) { }
    void OnTriggerExit2D(Collider2D other) { }
}
