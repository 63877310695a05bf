// A component told just before a camera draws the renderer on its object (billboards turn to
// face that camera here). Camera.current is the same camera during the call.
namespace Peliaro.Engine;

public interface IRenderNotified
{
    void OnWillRenderObject(Camera camera);
}
